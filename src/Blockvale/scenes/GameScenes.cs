using Engine;

/// <summary>Registers the code that builds each scene of the game and the templates found by name.</summary>
public static class GameScenes
{
    /// <summary>The scenes the loading screen may open.</summary>
    public static readonly string[] GameSceneNames = [HomeLoading.HomeScene, ClassicScene.Name];

    public static bool IsGameScene(string name) => Array.IndexOf(GameSceneNames, name) >= 0;

    public static void RegisterAll()
    {
        SceneManager.RegisterSteps("Home", HomeScene.BuildSteps);
        SceneManager.RegisterPreparation("Home", () => ServiceTemplates.After(HomePreparation.Steps()));
        ClassicScene.Register();
        SceneManager.RegisterPreparation(ClassicScene.Name, () => ServiceTemplates.After(Array.Empty<object>()));
        StartupScene.Register();
        VorelSDK.TipTemplates.Register();
    }
}
