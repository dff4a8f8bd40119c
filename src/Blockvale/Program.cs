using Desktop;

// First, so the start-up code compiles on a worker from the last launch's profile while the window opens.
StartupWarmup.Begin(Engine.Application.persistentDataPath);
DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

GameScenes.RegisterAll();
if (options.Scene is { } scene)
{
    if (!GameScenes.IsGameScene(scene))
    {
        Console.Error.WriteLine($"Unknown scene {scene}; the game scenes are {string.Join(", ", GameScenes.GameSceneNames)}.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    HomeLoading.SceneToOpen = scene;
}
// A remote configuration comes over the network a few seconds after the start, by when the game scene is up.
Platform.Analytics.RemoteConfigSdk.Current.FetchSeconds = 4;
var window = new GameWindow(options) { Splash = StartupScene.Splash };
return window.Run(StartupScene.Name);

static partial class Program
{
    const string Usage = "Usage: Blockvale [--size WIDTHxHEIGHT] [--screenshot PATH [--frames N]] [--scene Home|Classic]";
}
