using System.Diagnostics;

namespace Platform;

/// <summary>
/// Opens an address with <c>xdg-open</c>, without a shell, the address passed as one argument, and
/// without the game's credentials in its environment.
/// </summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    // The launcher may stay until the browser it started closes; an exit code that late says nothing about the opening.
    static readonly TimeSpan LaunchWindow = TimeSpan.FromSeconds(15);

    readonly string launcher;

    /// <summary>An opener that starts <paramref name="launcher"/> (looked up on the path) with the address.</summary>
    public BrowserUrlOpener(string launcher = "xdg-open") => this.launcher = launcher;

    public void Open(Uri address) => Open(address, () => { });

    /// <summary>
    /// Starts the launcher; <paramref name="failed"/> runs at once when it cannot be started, or on a worker
    /// thread when it ends with an error soon after.
    /// </summary>
    public void Open(Uri address, Action failed)
    {
        var start = ChildProcess.StartInfo(launcher, address.AbsoluteUri);
        Process? process = null;
        try
        {
            process = new Process { StartInfo = start, EnableRaisingEvents = true };
            var started = Stopwatch.StartNew();
            process.Exited += (_, _) =>
            {
                int code = process.ExitCode;
                process.Dispose();
                if (code != 0 && started.Elapsed <= LaunchWindow) failed();
            };
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            process?.Dispose();
            Engine.Debug.LogWarning($"OpenURL: could not start the browser for {address.AbsoluteUri}: {e.Message}");
            failed();
        }
    }
}
