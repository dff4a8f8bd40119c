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

DemoScene.Register();
GameScenes.RegisterAll();
var window = new GameWindow(options);
// The start-up scene opens the game scene; until it is registered the game scene opens directly.
return window.Run(SceneManager.IsRegistered(Game.ResetSceneName) ? Game.ResetSceneName : "Home");
