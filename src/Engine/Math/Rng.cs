namespace Engine;

/// <summary>The game's random source; seedable so tests can replay a draw.</summary>
public static class Rng
{
    static System.Random source = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>Uses <paramref name="random"/> from now on (tests pass a scripted source).</summary>
    public static void Use(System.Random random) => source = random;

    /// <summary>An int in [min, max); max itself when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)source.NextDouble();
}
