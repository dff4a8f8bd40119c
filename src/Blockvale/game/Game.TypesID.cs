public partial class Game
{
    /// <summary>The nine box skins; their value names are saved as text.</summary>
    public enum TypesID
    {
        Default = 0,
        SciBox = 1,
        SpeakerBox = 2,
        ColorBox = 3,
        IronBox = 4,
        MoneyBox = 5,
        StoneBox = 6,
        WoodBox = 7,
        GrassBox = 8,
    }
}
