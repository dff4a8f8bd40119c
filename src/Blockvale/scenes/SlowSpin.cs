using System.Numerics;
using Engine;

/// <summary>Turns its object slowly about the world's up axis, in game time, so a pause holds it.</summary>
public sealed class SlowSpin : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float degreesPerSecond = 90f;

    protected internal override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f), Space.World);
}
