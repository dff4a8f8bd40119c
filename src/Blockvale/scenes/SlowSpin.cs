using System.Numerics;
using Engine;

/// <summary>Turns its object slowly about its own axis, in game time, so a pause holds it.</summary>
public sealed class SlowSpin : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float degreesPerSecond = 60f;

    /// <summary>The axis turned about, in the object's own space.</summary>
    public Vector3 axis = Vector3.UnitZ;

    protected override void Update() => transform.Rotate(axis * (degreesPerSecond * Time.deltaTime), Space.Self);
}
