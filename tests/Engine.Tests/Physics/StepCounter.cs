using Engine;

namespace Engine.Tests.Physics;

/// <summary>Counts physics steps into <see cref="ContactRecorder.StepIndex"/>, and runs an optional per-step action.</summary>
internal sealed class StepCounter : Behaviour
{
    public Action? EachStep;

    protected internal override void FixedUpdate()
    {
        ContactRecorder.StepIndex++;
        EachStep?.Invoke();
    }
}
