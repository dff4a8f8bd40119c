using System.Diagnostics;

namespace Platform;

/// <summary>
/// Opens an address with <c>xdg-open</c>, without a shell, the address passed as one argument, and
/// without the game's credentials in its environment.
/// </summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = ChildProcess.StartInfo("xdg-open", address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Debug.LogWarning($"OpenURL: could not start the browser for {address.AbsoluteUri}: {e.Message}");
        }
    }
}
