using Engine;

/// <summary>Marks a skin-panel entry or a gift entry with the skin it stands for.</summary>
public class TypeId : Behaviour
{
    /// <summary>The entry's skin counts as owned.</summary>
    public bool hasGetType = false;

    /// <summary>The skin this entry stands for.</summary>
    public Game.TypesID typeID = Game.TypesID.Default;
}
