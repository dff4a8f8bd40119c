using Engine;

/// <summary>Registers the code that builds each scene of the game.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register("Home", HomeScene.Build);
        StartupScene.Register();
    }
}
