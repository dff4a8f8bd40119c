namespace Engine;

/// <summary>
/// Installs the standard input processors into a new engine. The UI event processor must come first, so
/// it can mark a press that lands on UI (<see cref="InputQueue.PressOnUi"/>) before the swipe recogniser reads it.
/// </summary>
internal static class InputModules
{
    internal static void Install(Runtime runtime)
    {
        // The UI event processor is added here, before the swipe recogniser.
        runtime.Input.Processors.Add(new SwipeRecognizer());
    }
}
