/*
 * Checks rotation tweens by stepping a headless host at 60 frames a second and comparing
 * orientations. The cases cover relative turns, the two absolute modes, world rotation under a
 * parent and From. Orientations are compared by angle or by where the up vector points, with a
 * small tolerance, because quaternion arithmetic rounds.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class RotationTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static float Angle(Quaternion a, Quaternion b) => Rotation.Angle(a, b);

    /// <summary>
    /// Start and end are the same orientation, so interpolating between those two alone would show
    /// no movement; the tween has to follow the angle.
    /// </summary>
    [Fact]
    public void RelativeMinus360TurnsOnceRoundAndEndsWhereItStarted()
    {
        var t = new GameObject("box").transform;
        t.localRotation = Rotation.Euler(0, 30, 0);
        var start = t.localRotation;
        t.TweenLocalRotate(new Vector3(0, 0, -360), 1f).SetRelative().SetEase(Ease.Linear);
        var turned = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.Step(15);
            turned.Add(Angle(start, t.localRotation));
        }
        // Each pass of 15 frames turns 90 degrees. The measured angle is the smaller one between
        // two orientations, so 270 degrees of turn reads as 90 again.
        Assert.Equal(90f, turned[0], 1);
        Assert.Equal(180f, turned[1], 1);
        Assert.Equal(90f, turned[2], 1);
        Assert.True(turned[3] < 0.05f, turned[3].ToString());
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// At 180 degrees both ways round are equally short, so only the sign can pick the direction,
    /// even in Shortest mode.
    /// </summary>
    [Theory]
    // A negative angle about z carries +y towards +x.
    [InlineData(-180f, 1f)]
    [InlineData(180f, -1f)]
    public void RelativeHalfTurnGoesTheWayItsSignSays(float degrees, float sideAtQuarter)
    {
        var t = new GameObject("cube").transform;
        t.TweenLocalRotate(new Vector3(0, 0, degrees), 1f, RotateMode.Shortest).SetRelative().SetEase(Ease.Linear);
        host.Step(15);
        // A quarter of the time is 45 degrees of turn, which puts up at sin 45 = cos 45 = 0.7071
        // on the two axes.
        Assert.Equal(sideAtQuarter * MathF.Sqrt(0.5f), t.up.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), t.up.Y, 3);
        host.Step(45);
        Assert.True(Vector3.Distance(-Vector3.UnitY, t.up) < 1e-4f);
    }

    [Fact]
    public void RepeatedRelativeFlipsKeepTurning()
    {
        var t = new GameObject("cube").transform;
        for (int i = 0; i < 3; i++)
        {
            t.TweenLocalRotate(new Vector3(0, 0, -180), 0.5f).SetRelative();
            // One frame more than the 30 the tween lasts, so it has ended before the next one
            // reads its start.
            host.Step(31);
        }
        // Three half turns: upside down.
        Assert.True(Vector3.Distance(-Vector3.UnitY, t.up) < 1e-4f);
    }

    [Theory]
    // Absolute 270 about z: the short way is -90; full-angle goes the long way round.
    [InlineData(RotateMode.Shortest, -45f)]
    [InlineData(RotateMode.FullAngle, 135f)]
    public void AbsoluteModes(RotateMode mode, float zAtHalf)
    {
        var t = new GameObject("r").transform;
        t.TweenRotate(new Vector3(0, 0, 270), 1f, mode).SetEase(Ease.Linear);
        host.Step(30);
        // The halfway point tells the modes apart, since both finish at the same orientation: half
        // of -90 is -45, half of 270 is 135.
        Assert.True(Angle(Rotation.Euler(0, 0, zAtHalf), t.rotation) < 0.05f);
        host.Step(30);
        Assert.True(Angle(Rotation.Euler(0, 0, 270), t.rotation) < 0.01f);
    }

    [Fact]
    public void WorldRotationUnderATurnedParent()
    {
        var parent = new GameObject("p").transform;
        parent.rotation = Rotation.Euler(0, 90, 0);
        var child = new GameObject("c", parent).transform;
        child.TweenRotate(new Vector3(0, 0, 90), 0.5f);
        host.Step(30);
        // Writing the angles as a local rotation would leave the child 90 degrees off, by the
        // parent's turn.
        Assert.True(Angle(Rotation.Euler(0, 0, 90), child.rotation) < 0.01f);
    }

    [Fact]
    public void FromRotationStartsAtTheGivenAngles()
    {
        var t = new GameObject("f").transform;
        t.TweenLocalRotate(new Vector3(0, -90, 0), 0.2f).From();
        // Checked before the first step: From applies the given angles at the call, and the
        // rotation held until then becomes the end.
        Assert.True(Angle(Rotation.Euler(0, -90, 0), t.localRotation) < 0.01f);
        host.Step(12);
        Assert.True(Angle(Quaternion.Identity, t.localRotation) < 0.01f);
    }
}
