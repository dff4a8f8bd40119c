using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Starts the built game as its own process on a data folder, with its output redirected.</summary>
internal static class GameLauncher
{
    /// <summary>Tests that open game windows run one at a time, so one never finds (or closes) another's window.</summary>
    public const string WindowCollection = "Game windows";

    public static Process Start(string dataFolder, bool withDisplay, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameAssembly());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["BLOCKVALE_DATA_DIR"] = dataFolder;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("Could not start the game.");
    }

    /// <summary>Whether a display is there to open windows on.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    // The game's build output next to this test's, in the same configuration.
    static string GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var config = here.Parent?.Name ?? "Debug";
        var tfm = here.Name;
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Blockvale.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Blockvale", "bin", config, tfm, "Blockvale.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"Build the game first: {dll} is missing.");
        }
        throw new DirectoryNotFoundException("The repository root (Blockvale.slnx) was not found above " + here.FullName);
    }
}
