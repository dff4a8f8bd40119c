using System.Text;

namespace Engine;

/// <summary>
/// File access restricted to <see cref="Application.persistentDataPath"/>. Relative paths are taken
/// relative to the data folder; a path that resolves outside it throws <see cref="UnauthorizedAccessException"/>.
/// Writes are atomic: a temporary file is written and then renamed over the target.
/// </summary>
public static class DataFiles
{
    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The full path of <paramref name="path"/> when it lies in the data folder; otherwise throws.</summary>
    public static string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var root = DataRoot();
        var full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path));
        if (!IsUnder(full, root))
            throw new UnauthorizedAccessException($"Path is outside the data folder: {path}");
        return full;
    }

    /// <summary>True when <paramref name="path"/> resolves into the data folder.</summary>
    public static bool IsInDataFolder(string path)
    {
        try
        {
            Resolve(path);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(Resolve(path));

    /// <summary>True when a directory exists at <paramref name="path"/>.</summary>
    public static bool DirectoryExists(string path) => Directory.Exists(Resolve(path));

    /// <summary>Creates the directory and any missing parents.</summary>
    public static void CreateDirectory(string path) => Directory.CreateDirectory(Resolve(path));

    /// <summary>Reads a whole UTF-8 text file.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(Resolve(path), Utf8);

    /// <summary>Writes a whole UTF-8 text file, atomically.</summary>
    public static void WriteAllText(string path, string contents) =>
        AtomicFile.WriteAllBytes(Resolve(path), Utf8.GetBytes(contents ?? ""));

    /// <summary>Reads a UTF-8 text file as lines.</summary>
    public static string[] ReadAllLines(string path) => File.ReadAllLines(Resolve(path), Utf8);

    /// <summary>Writes each line followed by a line feed.</summary>
    public static void WriteAllLines(string path, IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (var line in lines) sb.Append(line).Append('\n');
        WriteAllText(path, sb.ToString());
    }

    /// <summary>Reads a whole file's bytes.</summary>
    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(Resolve(path));

    /// <summary>Writes a whole file's bytes, atomically.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => AtomicFile.WriteAllBytes(Resolve(path), bytes);

    static string DataRoot() => Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.persistentDataPath));

    static bool IsUnder(string full, string root) =>
        string.Equals(full, root, StringComparison.Ordinal)
        || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
