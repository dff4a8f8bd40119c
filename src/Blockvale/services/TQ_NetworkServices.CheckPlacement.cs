namespace TQ_SDK;

public partial class TQ_NetworkServices
{
    /// <summary>Where a network test is made from; each place has its own rule for showing the popup.</summary>
    public enum CheckPlacement
    {
        /// <summary>Shows the popup only to a player who has seen it before.</summary>
        HomeMenu = 0,

        /// <summary>Always shows the popup when offline.</summary>
        GameOver = 1,

        /// <summary>Counts offline tests and shows the popup from the second on.</summary>
        All = 2,
    }
}
