using System.Collections;
using Engine;

/// <summary>A timed routine that runs an action after a wait in game time; the caller starts it on its own component.</summary>
public static class DelayToInvoke
{
    public static IEnumerator DelayToInvokeDo(Action action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action();
    }
}
