namespace Desktop;

/// <summary>
/// Coarser copies of the engine's sphere for spheres that are small in the window: the coarsest copy whose outline
/// stays within half a pixel of the round one. Software GL pays for every triangle on the main thread, and a small
/// sphere drawn with 720 of them looks no rounder than one with 200.
/// </summary>
internal sealed class SphereDetail
{
    /// <summary>Largest gap, in pixels, allowed between a coarse outline and the true circle.</summary>
    public const float MaxOutlineError = 0.5f;

    // Segments around, rings from pole to pole: finest first; the finest is the engine's own sphere. Half as many rings
    // as segments make the outline's steps along a meridian as fine as around the equator (both pi / segments).
    static readonly (int segments, int rings)[] Levels = [(24, 16), (18, 9), (12, 6), (8, 4)];

    readonly Engine.Mesh[] meshes = new Engine.Mesh[Levels.Length];

    /// <summary>
    /// Segments around the sphere to draw it with at <paramref name="pixelRadius"/> pixels: the fewest whose chords
    /// (r (1 - cos(pi / segments))) fall short of the circle by at most <see cref="MaxOutlineError"/>.
    /// </summary>
    public static int SegmentsFor(float pixelRadius) => Levels[LevelFor(pixelRadius)].segments;

    /// <summary>The sphere mesh to draw <see cref="Engine.Mesh.Sphere"/> with at <paramref name="pixelRadius"/> pixels.</summary>
    public Engine.Mesh For(float pixelRadius)
    {
        int level = LevelFor(pixelRadius);
        return level == 0 ? Engine.Mesh.Sphere : Coarse(level);
    }

    /// <summary>How many coarser copies there are besides the engine's sphere.</summary>
    public static int CoarseLevels => Levels.Length - 1;

    /// <summary>The coarse copy <paramref name="level"/> (1 is the finest of them), for uploading ahead of use.</summary>
    public Engine.Mesh Coarse(int level)
    {
        var (segments, rings) = Levels[level];
        return meshes[level] ??= Engine.MeshShapes.Sphere(0.5f, segments, rings);
    }

    static int LevelFor(float pixelRadius)
    {
        // Not a number or no size: the engine's own sphere.
        if (!(pixelRadius > 0f)) return 0;
        for (int level = Levels.Length - 1; level > 0; level--)
            if (pixelRadius * (1f - MathF.Cos(MathF.PI / Levels[level].segments)) <= MaxOutlineError) return level;
        return 0;
    }
}
