namespace Desktop;

/// <summary>What a lighting shader may leave out for the draws it serves; see <see cref="LitShader"/>.</summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Drawn one object at a time, smooth normals, no texture.</summary>
    None = 0,

    /// <summary>Many copies of one mesh in one draw, each with its own model matrix.</summary>
    Instanced = 1,

    /// <summary>Every triangle's corners share one normal, so diffuse light is worked out per corner.</summary>
    FlatFaces = 2,

    /// <summary>The surface has a texture to read (not the plain white one).</summary>
    Textured = 4,
}
