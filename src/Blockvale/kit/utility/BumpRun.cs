using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>The bumps running on one target and the rest scale they all return to.</summary>
internal sealed class BumpRun
{
    public Vector3 rest;
    public int running;
    public readonly List<Tweener> tweens = new();

    public bool AnyActive()
    {
        foreach (var t in tweens)
            if (t.IsActive) return true;
        return false;
    }
}
