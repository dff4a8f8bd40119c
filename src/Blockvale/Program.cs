using Desktop;
using Engine;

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
var window = new GameWindow(options);
return window.Run(StartupScene.Name);
