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

DemoScene.Register();
GameScenes.RegisterAll();
var window = new GameWindow(options);
// Until the start-up scene exists, BLOCKVALE_AUTOPLAY=1 opens the game scene and plays the saved level.
return window.Run(HomeScene.AutoPlay ? "Home" : DemoScene.Name);
