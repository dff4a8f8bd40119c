using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>How an opaque draw stands this frame against the settled layer.</summary>
internal enum Settling
{
    /// <summary>Changed lately: drawn every frame.</summary>
    Moving,
    /// <summary>Unchanged long enough to go into the layer when it is next made.</summary>
    Pending,
    /// <summary>In the layer as it is now, unchanged.</summary>
    Member,
}

/// <summary>
/// Tells apart, frame by frame, the opaque draws that have not changed (same state, seen every frame, same view) for
/// <see cref="SettleFrames"/> frames, and keeps which of them the layer holds. The layer stays right only while every
/// member is seen unchanged and the view is the same as when it was made. Allocates only when new renderers appear.
/// </summary>
internal sealed class SettledDraws
{
    /// <summary>Frames a draw must stay unchanged before it joins the layer.</summary>
    public const int SettleFrames = 20;

    /// <summary>Least frames between two makings of the layer only to take in newly settled draws.</summary>
    public const int GatherFrames = 15;

    /// <summary>Longest a draw that keeps changing soon after it was kept waits before it is kept again.</summary>
    public const int MostSettleFrames = 320;

    // A kept draw that changes within this many frames of being kept waits twice as long before it is kept again.
    const int SoonFrames = 300;

    const int SweepEveryFrames = 600;

    struct Record
    {
        public DrawnState state;
        public int since;
        public int seen;
        public int memberOf;
        public int keptSince;
        // Frames it must stay unchanged to settle; 0 until it has changed soon after being kept.
        public int wait;
    }

    readonly Dictionary<MeshRenderer, Record> records = new(ReferenceEqualityComparer.Instance);
    // The renderers found settled this frame, to mark as the layer's members when it is made from them.
    readonly List<MeshRenderer> settled = new();
    SceneView view, builtView;
    int frame, viewSince, build, builtFrame, memberCount, membersSeen;
    bool memberChanged;

    /// <summary>Renderers drawn from the layer this frame.</summary>
    public int Members => Valid ? memberCount : 0;

    /// <summary>Whether the layer as made last still shows every member as it is now.</summary>
    public bool Valid => memberCount > 0 && view == builtView && !memberChanged && membersSeen == memberCount;

    /// <summary>Whether the layer should be made again now, from this frame's settled draws.</summary>
    public bool Rebuild => settled.Count > 0 && (!Valid || (settled.Count > membersSeen && frame - builtFrame >= GatherFrames));

    public void BeginFrame(int frame, in SceneView view)
    {
        this.frame = frame;
        if (view != this.view)
        {
            this.view = view;
            viewSince = frame;
        }
        settled.Clear();
        membersSeen = 0;
        memberChanged = false;
        if (frame % SweepEveryFrames == 0) Sweep();
    }

    /// <summary>Records this frame's state of <paramref name="renderer"/>'s draw and says how it stands.</summary>
    public Settling Observe(MeshRenderer renderer, in DrawnState state)
    {
        ref var r = ref CollectionsMarshal.GetValueRefOrAddDefault(records, renderer, out bool known);
        if (!known || r.seen != frame - 1 || !r.state.Same(state))
        {
            if (known && r.memberOf == build && build != 0)
            {
                memberChanged = true;
                // Something that moves now and then (a tile the box lands on) would make the layer anew each time it
                // settles and moves again: it waits longer before it is kept again, drawn directly meanwhile.
                if (r.seen == frame - 1)
                {
                    bool soon = frame - r.keptSince < SoonFrames;
                    r.wait = soon ? Math.Min(2 * Math.Max(r.wait, SettleFrames), MostSettleFrames) : 0;
                }
            }
            r.state = state;
            r.since = frame;
            r.memberOf = 0;
        }
        r.seen = frame;
        if (frame - Math.Max(r.since, viewSince) < Math.Max(r.wait, SettleFrames)) return Settling.Moving;
        settled.Add(renderer);
        if (build != 0 && r.memberOf == build)
        {
            membersSeen++;
            return Settling.Member;
        }
        return Settling.Pending;
    }

    /// <summary>The layer was made from this frame's settled draws.</summary>
    public void Built()
    {
        build++;
        builtView = view;
        builtFrame = frame;
        memberCount = settled.Count;
        membersSeen = memberCount;
        memberChanged = false;
        foreach (var renderer in settled)
        {
            ref var r = ref CollectionsMarshal.GetValueRefOrNullRef(records, renderer);
            // One kept in the last layer too has been kept since it first was.
            bool keptBefore = r.memberOf != 0 && r.memberOf == build - 1;
            if (!keptBefore) r.keptSince = frame;
            r.memberOf = build;
        }
    }

    /// <summary>Forgets the layer's members: nothing is drawn from it until it is made again.</summary>
    public void Drop()
    {
        build++;
        memberCount = 0;
        membersSeen = 0;
        memberChanged = false;
        builtView = default;
    }

    // Renderers gone from the scene are forgotten now and then.
    void Sweep()
    {
        foreach (var (renderer, r) in records)
            if (r.seen < frame - 1) records.Remove(renderer);
    }
}
