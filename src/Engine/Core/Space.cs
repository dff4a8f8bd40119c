namespace Engine;

/// <summary>Which axes a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>World axes.</summary>
    World,

    /// <summary>The object's own axes.</summary>
    Self,
}
