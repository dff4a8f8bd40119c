using Desktop;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: Blockvale [--size WIDTHxHEIGHT] [--screenshot PATH [--frames N]]");
    return 2;
}

GameScenes.RegisterAll();
// A remote configuration comes over the network a few seconds after the start, by when the game scene is up.
Platform.Analytics.RemoteConfigSdk.Current.FetchSeconds = 4;
var window = new GameWindow(options);
return window.Run(StartupScene.Name);
