using Engine;

/// <summary>Registers the code that builds each scene of the game and the templates found by name.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register("Home", HomeScene.Build);
        StartupScene.Register();
        VorelSDK.TipTemplates.Register();
    }
}
