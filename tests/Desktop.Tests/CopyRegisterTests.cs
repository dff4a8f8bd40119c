/*
 * Checks that CopyRegister ties each copy's life to its source. One source stays referenced and
 * the other is dropped; after a forced collection, Sweep must release only the second copy, and
 * Clear then releases the first.
 */
using System.Runtime.CompilerServices;
using Desktop;

namespace Desktop.Tests;

/// <summary>A GPU copy lives exactly as long as its source: kept while the source is alive, released once it is gone.</summary>
public class CopyRegisterTests
{
    sealed class Copy { public int released; }

    [Fact]
    public void ACopyOutlivesAnySpellUndrawnButGoesOnceItsSourceIsCollected()
    {
        var register = new CopyRegister<Copy>();
        var kept = new object();
        var keptCopy = new Copy();
        register.Add(kept, keptCopy);
        var (dropped, droppedCopy) = AddUnreferenced(register);

        Collect();
        // Sweeping three times shows that a copy is released once, not on each sweep.
        for (int i = 0; i < 3; i++) register.Sweep(static c => c.released++);

        Assert.False(dropped.TryGetTarget(out _));
        Assert.Equal(1, droppedCopy.released);
        Assert.Equal(0, keptCopy.released);
        Assert.True(register.TryGet(kept, out var found));
        Assert.Same(keptCopy, found);
        Assert.Equal(1, register.Count);

        register.Clear(static c => c.released++);
        Assert.Equal(1, keptCopy.released);
        Assert.False(register.TryGet(kept, out _));
        // Without this the runtime could collect the source early, since a local is not kept alive
        // to the end of its method.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Inlining could leave the source referenced from the caller's frame and keep it from being
    /// collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<object>, Copy) AddUnreferenced(CopyRegister<Copy> register)
    {
        var source = new object();
        var copy = new Copy();
        register.Add(source, copy);
        Assert.True(register.TryGet(source, out _));
        return (new WeakReference<object>(source), copy);
    }

    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
