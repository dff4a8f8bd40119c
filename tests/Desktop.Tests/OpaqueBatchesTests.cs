using System.Numerics;

namespace Desktop.Tests;

public sealed class OpaqueBatchesTests
{
    readonly OpaqueBatches batches = new();
    static readonly OpaqueBatchKey Board = Key(1), Trunks = Key(2), Box = Key(3);

    [Fact]
    public void Groups_keep_their_lists_whatever_order_their_keys_come_in()
    {
        // The layer splits draws differently from frame to frame, so a large group may come first one frame and last
        // the next: once every list has grown, no order makes a frame allocate.
        (OpaqueBatchKey, int)[] first = [(Board, 54), (Trunks, 8), (Box, 1)], reversed = [(Box, 1), (Trunks, 8), (Board, 54)],
            twoOnly = [(Trunks, 8), (Board, 54)], mixed = [(Board, 54), (Box, 1), (Trunks, 8)];
        // A colour that changes every frame (the goal's pulse) is a key never seen before, each frame.
        var pulsing = new (OpaqueBatchKey, int)[50][];
        for (int f = 0; f < pulsing.Length; f++) pulsing[f] = [(Board, 54), (Key(100 + (uint)f), 1)];
        Frame(first);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(reversed);
        Frame(twoOnly);
        Frame(mixed);
        foreach (var frame in pulsing) Frame(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Frame(twoOnly);
        Assert.Equal(2, batches.Count);
        Assert.Equal(Trunks, batches[0].key);
        Assert.Equal(8, batches[0].transforms.Count);
        Assert.Equal(Board, batches[1].key);
        Assert.Equal(54, batches[1].transforms.Count);
    }

    void Frame((OpaqueBatchKey key, int draws)[] groups)
    {
        batches.Clear();
        foreach (var (key, draws) in groups)
            for (int i = 0; i < draws; i++) batches.Add(key, default, default, Matrix4x4.CreateTranslation(i, 0f, 0f));
    }

    static OpaqueBatchKey Key(uint mesh) => new(mesh, 1, Vector4.One, 0f, false);
}
