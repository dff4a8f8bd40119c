using Engine;

/// <summary>Where the styling tools read their resources: the assets' Resources folder.</summary>
public static class ToolResources
{
    // Tests point the tools at a folder of their own.
    internal static string? folderOverride;

    public static string Folder => folderOverride ?? Path.Combine(Application.assetsPath, "Resources");

    /// <summary>The full path of the resource file "NAME.txt".</summary>
    public static string TextFile(string name) => Path.Combine(Folder, name + ".txt");
}
