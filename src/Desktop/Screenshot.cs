using Raylib_cs;

namespace Desktop;

/// <summary>Saves the window's current picture.</summary>
public static class Screenshot
{
    /// <summary>Writes the frame drawn so far to a PNG file; call before the frame is presented.</summary>
    public static void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder.</summary>
    public static string NextPathInDataFolder() => Path.Combine(
        Engine.Application.persistentDataPath, "screenshots", $"blockvale-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
