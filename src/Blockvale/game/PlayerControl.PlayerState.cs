public partial class PlayerControl
{
    /// <summary>The box pose; NotSure only as the next pose between rolls.</summary>
    public enum PlayerState
    {
        NotSure = 0,
        Stand = 1,
        LieLeftRight = 2,
        LieUpDown = 3,
    }
}
