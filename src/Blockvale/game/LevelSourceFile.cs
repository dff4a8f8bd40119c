using Engine;

/// <summary>
/// Finds the project's own level text, src/Blockvale/assets/Resources/LevelData.txt, for the edit-time writer: the
/// copy beside the built game is replaced by every build, so edits must go to the source tree.
/// </summary>
public static class LevelSourceFile
{
    /// <summary>The level text's place under the repository's root.</summary>
    public static readonly string RelativePath = Path.Combine("src", "Blockvale", "assets", "Resources", "LevelData.txt");

    /// <summary>Where the search starts and climbs from; tests point it elsewhere.</summary>
    public static string SearchFrom = AppContext.BaseDirectory;

    /// <summary>The source tree's level text in <paramref name="from"/> or one of its parents; null when there is none.</summary>
    public static string? Find(string? from = null)
    {
        try
        {
            for (var dir = new DirectoryInfo(from ?? SearchFrom); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, RelativePath);
                if (File.Exists(candidate)) return candidate;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning("Level source not searched: " + e.Message);
        }
        return null;
    }
}
