namespace Engine;

/// <summary>Installs the standard input processors into a new engine.</summary>
internal static class InputModules
{
    internal static void Install(Runtime runtime)
    {
        runtime.Input.Processors.Add(new UiEventSystem());
    }
}
