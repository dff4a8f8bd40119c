using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger call of its object into a shared log, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public static List<string> Log = new();
    public static int StepIndex;

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{StepIndex} {name} enter {other.name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{StepIndex} {name} exit {other.name}");
}
