using System.Collections;

namespace Engine;

/// <summary>Named scenes built by code: register a builder, then load by name.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Func<IEnumerable>> builders = new();
    static readonly Dictionary<string, Func<IEnumerable>> preparations = new();

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get; set; } = 20;

    /// <summary>Registers (or replaces) the code that builds the scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action build) => builders[name] = () => Once(build);

    /// <summary>
    /// Registers (or replaces) the code that builds the scene <paramref name="name"/>, in steps (moves of the
    /// enumeration). A plain load runs them all at once. An asynchronous load runs one a frame while it loads, ahead of
    /// the switch, with the objects kept out of the running scene (see <see cref="SceneLoadOperation"/>), so no frame
    /// carries the whole build. What the objects look like when the scene starts is the same either way.
    /// </summary>
    public static void RegisterSteps(string name, Func<IEnumerable> steps) => builders[name] = steps;

    /// <summary>
    /// Registers work that makes a scene quick to build, done behind an asynchronous load of it: one step (one move of
    /// the enumeration) per frame while the load runs, before its build steps, and the load is not ready before the
    /// steps are done. Steps prepare what the build needs (sounds, pictures) and create no objects; a load that is not
    /// asynchronous skips them.
    /// </summary>
    public static void RegisterPreparation(string name, Func<IEnumerable> steps) => preparations[name] = steps;

    internal static IEnumerator? Preparation(string name) =>
        preparations.TryGetValue(name, out var steps) ? steps().GetEnumerator() : null;

    /// <summary>Whether build code is registered under <paramref name="name"/>.</summary>
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    internal static Func<IEnumerable> Builder(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene named '{name}' is registered");

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.RequestLoad(name);

    /// <summary>Starts an asynchronous load; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.RequestLoadAsync(name);

    /// <summary>
    /// The scene switched to most recently, also while it is being built (an unnamed one before the first); while a
    /// build step of an asynchronous load runs, the scene that step builds.
    /// </summary>
    public static Scene GetActiveScene() => Runtime.Current.Scenes.activeScene;

    /// <summary>Raised after a scene was built and its objects got their created and enabled calls.</summary>
    public static event Action<Scene>? sceneLoaded;

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);

    static IEnumerable Once(Action build)
    {
        build();
        yield break;
    }
}
