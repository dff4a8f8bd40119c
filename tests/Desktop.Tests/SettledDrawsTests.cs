using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// Which draws the settled layer keeps: one that changes soon after it was kept waits longer each time before it is
/// kept again, so a tile the box lands on now and then does not make the layer anew after every roll.
/// </summary>
public sealed class SettledDrawsTests
{
    readonly SettledDraws draws = new();
    readonly MeshRenderer tile, still;
    int frame;

    public SettledDrawsTests()
    {
        new Runtime().MakeCurrent();
        tile = new GameObject("Tile").AddComponent<MeshRenderer>();
        still = new GameObject("Still").AddComponent<MeshRenderer>();
    }

    [Fact]
    public void A_draw_that_changes_soon_after_it_was_kept_waits_twice_as_long_each_time()
    {
        Assert.Equal(SettledDraws.SettleFrames, FramesToSettle(0f));
        // Moved ten frames after it was kept: every time, twice as long, up to the most.
        int wait = SettledDraws.SettleFrames;
        for (int move = 1; move <= 6; move++)
        {
            Frames(10, move - 1);
            wait = Math.Min(wait * 2, SettledDraws.MostSettleFrames);
            Assert.Equal(wait, FramesToSettle(move));
        }
        Assert.Equal(SettledDraws.MostSettleFrames, wait);
    }

    [Fact]
    public void A_draw_kept_for_long_before_it_changed_waits_as_any_other()
    {
        FramesToSettle(0f);
        Frames(10, 0f);
        Assert.Equal(2 * SettledDraws.SettleFrames, FramesToSettle(1f));
        // Kept a long while, then moved once (a new level, say): not one that moves now and then.
        Frames(400, 1f);
        Assert.Equal(SettledDraws.SettleFrames, FramesToSettle(2f));
    }

    [Fact]
    public void Being_out_of_sight_for_a_while_is_not_a_change_that_makes_it_wait()
    {
        FramesToSettle(0f);
        Frames(10, 0f);
        // Not drawn for a few frames (hidden, or the layer turned off), then seen again as it was.
        for (int i = 0; i < 5; i++)
        {
            draws.BeginFrame(++frame, default);
            draws.Observe(still, State(0f));
        }
        Assert.Equal(SettledDraws.SettleFrames, FramesToSettle(0f));
    }

    // Puts the tile at x and steps frames until it counts as settled: how many frames it was still taken as moving.
    int FramesToSettle(float x)
    {
        int moving = 0;
        while (Step(x) == Settling.Moving)
        {
            moving++;
            Assert.True(moving < 1000, "The tile never settled.");
        }
        return moving;
    }

    void Frames(int n, float x)
    {
        for (int i = 0; i < n; i++) Assert.NotEqual(Settling.Moving, Step(x));
    }

    // One frame: both draws seen, the layer made whenever it asks to be.
    Settling Step(float x)
    {
        draws.BeginFrame(++frame, default);
        var tileNow = draws.Observe(tile, State(x));
        draws.Observe(still, State(0f));
        if (draws.Rebuild) draws.Built();
        return tileNow;
    }

    static DrawnState State(float x) =>
        new(Matrix4x4.CreateTranslation(x, 0f, 0f), new OpaqueBatchKey(1, 1, Vector4.One, 0f, false),
            new GpuMesh(Engine.Mesh.Cube, default, 1, Vector3.Zero, 1f, true), null);
}
