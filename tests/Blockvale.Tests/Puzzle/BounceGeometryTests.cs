using System.Numerics;
using Engine;
using State = PlayerControl.PlayerState;

namespace Blockvale.Tests.Puzzle;

/// <summary>
/// The bounce at the end of a roll and the wobble of a refused move, checked against the box's geometry at their
/// extreme ticks: the box leans by the right angle, rests on the right bottom edge and never sinks into the ground.
/// An end pose alone cannot tell the pivots apart, since every lean comes back to where it started.
/// </summary>
public class BounceGeometryTests : PuzzleTestBase
{
    static readonly string Open = Line("111111", "111111", "111111", "111111", "112111", "111111", "111111", "111111", "111113");

    const float Eps = 1e-3f;

    static Vector3 DirOf(SwipeDirection d) => d switch
    {
        SwipeDirection.Right => Vector3.UnitX,
        SwipeDirection.Left => -Vector3.UnitX,
        SwipeDirection.Up => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    // The axis that tips the box's top toward the move: the right-hand rule about it carries +y toward the move.
    static Vector3 ForwardAxis(SwipeDirection d) => Vector3.Cross(Vector3.UnitY, DirOf(d));

    // The box is 1 x 2 x 1 along its own axes, its long axis its local y.
    static Vector3[] Corners(Vector3 centre, Quaternion rotation)
    {
        var corners = new Vector3[8];
        int i = 0;
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var y in new[] { -1f, 1f })
        foreach (var z in new[] { -0.5f, 0.5f })
            corners[i++] = centre + Vector3.Transform(new Vector3(x, y, z), rotation);
        return corners;
    }

    // The lean of a pose against a reference pose, in degrees, positive toward the move direction.
    static float SignedLean(Quaternion pose, Quaternion reference, Vector3 forward)
    {
        var rel = Quaternion.Normalize(pose * Quaternion.Inverse(reference));
        if (rel.W < 0) rel = new Quaternion(-rel.X, -rel.Y, -rel.Z, -rel.W);
        var axis = new Vector3(rel.X, rel.Y, rel.Z);
        float angle = 2f * MathF.Acos(Math.Clamp(rel.W, -1f, 1f)) * 180f / MathF.PI;
        if (axis.Length() < 1e-6f) return 0f;
        // The lean must be about the forward axis alone.
        Assert.True(MathF.Abs(MathF.Abs(Vector3.Dot(Vector3.Normalize(axis), forward)) - 1f) < 1e-3f, $"leans about {axis}, not {forward}");
        return MathF.Sign(Vector3.Dot(axis, forward)) * angle;
    }

    // Every frame's pose from the swipe until the roll or wobble has ended.
    List<(Vector3 position, Quaternion rotation)> Run(SwipeDirection d)
    {
        var poses = new List<(Vector3, Quaternion)>();
        Host.Swipe(d);
        for (int i = 0; i < 3 && !Box.isTurning; i++) Host.Step();
        Assert.True(Box.isTurning, "nothing started");
        for (int i = 0; i < 100 && Box.isTurning; i++)
        {
            Host.Step();
            poses.Add((Box.transform.position, Box.transform.rotation));
        }
        Assert.False(Box.isTurning);
        return poses;
    }

    // At the pose leaning furthest one way: the lean's size, and the box resting on its bottom edge on that side.
    void CheckExtreme(List<(Vector3 position, Quaternion rotation)> poses, (Vector3 position, Quaternion rotation) rest, SwipeDirection d, float expected, float ground)
    {
        var reference = rest.rotation;
        var forward = ForwardAxis(d);
        var dir = DirOf(d);
        var near = poses.Where(p => MathF.Abs(SignedLean(p.rotation, reference, forward)) <= 8f).ToList();
        var extreme = expected > 0
            ? near.MaxBy(p => SignedLean(p.rotation, reference, forward))
            : near.MinBy(p => SignedLean(p.rotation, reference, forward));
        Assert.Equal(expected, SignedLean(extreme.rotation, reference, forward), 2);

        var corners = Corners(extreme.position, extreme.rotation);
        Assert.True(corners.Min(c => c.Y) > ground - Eps, $"sinks into the ground: lowest corner {corners.Min(c => c.Y)}, ground {ground}");
        var resting = corners.Where(c => c.Y < ground + Eps).ToList();
        Assert.Equal(2, resting.Count);
        // Leaning toward the move it rests on the resting pose's bottom edge on the move side; leaning back, on the
        // one on the far side. That edge stays where it was: the lean turns about it.
        var bottom = Corners(rest.position, rest.rotation).Where(c => c.Y < ground + Eps).ToList();
        float side = expected > 0 ? bottom.Max(c => Vector3.Dot(c, dir)) : bottom.Min(c => Vector3.Dot(c, dir));
        var edge = bottom.Where(c => MathF.Abs(Vector3.Dot(c, dir) - side) < Eps).ToList();
        Assert.Equal(2, edge.Count);
        Assert.All(resting, c => Assert.True(edge.Any(e => Vector3.Distance(e, c) < Eps), $"rests on {c}, not on the {(expected > 0 ? "move" : "far")} side's edge"));
    }

    float Ground => Game.Grounds[0].transform.position.Y + 0.5f;

    void Start(State pose)
    {
        StartHome();
        Play(3, Open, Open, Open);
        if (pose == State.LieLeftRight) Swipe(SwipeDirection.Right);
        if (pose == State.LieUpDown) Swipe(SwipeDirection.Down);
        Assert.Equal(pose, Box.currentPlayState);
        // At rest the box stands or lies flat on the ground: the corner model fits the box.
        var rest = Corners(Box.transform.position, Box.transform.rotation);
        Assert.Equal(Ground, rest.Min(c => c.Y), 3);
    }

    // Every roll from a lying pose bounces: 6 degrees past the landing about the new pose's move-side bottom edge,
    // then 3 degrees back about its far-side bottom edge.
    [Theory]
    [InlineData(State.LieLeftRight, SwipeDirection.Right)]
    [InlineData(State.LieLeftRight, SwipeDirection.Left)]
    [InlineData(State.LieLeftRight, SwipeDirection.Up)]
    [InlineData(State.LieLeftRight, SwipeDirection.Down)]
    [InlineData(State.LieUpDown, SwipeDirection.Right)]
    [InlineData(State.LieUpDown, SwipeDirection.Left)]
    [InlineData(State.LieUpDown, SwipeDirection.Up)]
    [InlineData(State.LieUpDown, SwipeDirection.Down)]
    public void TheBounceLeansOverTheNewPosesEdges(State from, SwipeDirection d)
    {
        Start(from);
        var poses = Run(d);
        var landed = poses[^1];
        CheckExtreme(poses, landed, d, 6f, Ground);
        CheckExtreme(poses, landed, d, -3f, Ground);
    }

    // A refused move leans 4 degrees toward the move about the bottom edge on the move side, then 2 degrees back
    // about the opposite one, and ends where it began.
    [Theory]
    [InlineData(State.Stand, SwipeDirection.Right, 4, 4)]
    [InlineData(State.Stand, SwipeDirection.Left, 0, 4)]
    [InlineData(State.Stand, SwipeDirection.Up, 2, 2)]
    [InlineData(State.Stand, SwipeDirection.Down, 2, 6)]
    [InlineData(State.LieUpDown, SwipeDirection.Right, 3, 6)]
    [InlineData(State.LieUpDown, SwipeDirection.Left, 1, 6)]
    [InlineData(State.LieLeftRight, SwipeDirection.Up, 4, 3)]
    [InlineData(State.LieLeftRight, SwipeDirection.Down, 4, 5)]
    public void TheWobbleLeansOverTheCurrentPosesEdges(State from, SwipeDirection d, int holeCol, int holeRow)
    {
        Start(from);
        // One of the two cells the move would cover has no ground.
        Game.Grounds[holeRow * 6 + holeCol].gameObject.SetActive(false);
        var start = (Box.transform.position, Box.transform.rotation);
        var poses = Run(d);
        Assert.Equal(from, Box.currentPlayState);
        Near(start.position, poses[^1].position);
        CheckExtreme(poses, start, d, 4f, Ground);
        CheckExtreme(poses, start, d, -2f, Ground);
    }
}
