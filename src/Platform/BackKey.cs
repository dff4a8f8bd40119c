using Engine;

namespace Platform;

/// <summary>The back key (Esc on the desktop): closes the topmost panel marked with <see cref="BackButton"/>.</summary>
public sealed class BackKey : IInputProcessor
{
    /// <summary>Adds the key's processor to <paramref name="runtime"/> once.</summary>
    public static void Install(Runtime runtime)
    {
        foreach (var p in runtime.Input.Processors)
            if (p is BackKey) return;
        runtime.Input.Processors.Add(new BackKey());
    }

    public void Process(Runtime runtime, InputQueue input)
    {
        var keys = input.KeyPresses;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == Key.Escape) BackButton.PressTopmost(runtime);
    }
}
