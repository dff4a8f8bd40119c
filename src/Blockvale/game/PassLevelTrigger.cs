using Engine;

/// <summary>Marks the goal object, so the box can reach the goal's own material.</summary>
public class PassLevelTrigger : Behaviour
{
}
