using Engine;

/// <summary>
/// Fonts named by resource path: the resource "PATH" is the text file Resources/PATH.txt, which names one of the
/// shipped font files (assets/fonts). The game's Latin face comes with its bold and CJK faces.
/// </summary>
public static class ResourceFonts
{
    /// <summary>The font the resource names, or null when there is no such resource or font file.</summary>
    public static Font? Load(string path)
    {
        var file = ToolResources.TextFile(path);
        if (!File.Exists(file)) return null;
        var name = File.ReadAllText(file).Trim();
        if (name == Fonts.DefaultFileName) return Fonts.Default;
        // The resource names a file in the fonts folder, never a path elsewhere.
        if (name.Length == 0 || name != Path.GetFileName(name)) return null;
        try
        {
            return Fonts.Load(name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Debug.LogWarning($"Font resource {path} names {name}, which could not be read: {e.Message}");
            return null;
        }
    }
}
