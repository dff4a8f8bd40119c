namespace Engine;

/// <summary>
/// Installs the standard input processors into a new engine. The UI event processor must come first, so
/// it can mark a press that lands on UI (<see cref="InputQueue.PressOnUi"/>) before the swipe recogniser reads it.
/// </summary>
internal static class InputModules
{
    internal static void Install(Runtime runtime)
    {
        runtime.Input.Processors.Add(new UiEventSystem());
        runtime.Input.Processors.Add(new SwipeRecognizer());
    }
}
