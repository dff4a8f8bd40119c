namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>A random source whose integer draws come from a script, repeating its last value; it counts the draws.</summary>
public sealed class ScriptedRandom(params int[] draws) : Random
{
    public int Draws { get; private set; }

    public override int Next(int minValue, int maxValue)
    {
        int v = draws[Math.Min(Draws, draws.Length - 1)];
        Draws++;
        return Math.Clamp(v, minValue, maxValue - 1);
    }
}
