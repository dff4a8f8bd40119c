namespace Engine;

/// <summary>
/// Template objects found by name, standing for the game's resources. The game registers the code that builds each
/// template; a template is built on its first load and the same one is handed out after that.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the code that builds the template <paramref name="name"/>; it should return a template object.</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        builders[name] = build;
        built.Remove(name);
    }

    /// <summary>Forgets the template <paramref name="name"/>; a later load finds none.</summary>
    public static void Unregister(string name)
    {
        builders.Remove(name);
        built.Remove(name);
    }

    /// <summary>True when a template of that name is registered.</summary>
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The template named <paramref name="name"/>, or null when none is registered.</summary>
    public static GameObject? Load(string name)
    {
        if (built.TryGetValue(name, out var template) && template) return template;
        if (!builders.TryGetValue(name, out var build)) return null;
        template = build();
        built[name] = template;
        return template;
    }
}
