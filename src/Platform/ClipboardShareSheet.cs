using System.Diagnostics;

namespace Platform;

/// <summary>
/// Desktop share sheet: puts the text and the address on the clipboard (through xclip or xsel when
/// installed, else only logs them) and reports <see cref="ShareResult.Shared"/> on a later frame.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public void Share(string text, string? url, Action<ShareResult>? completed)
    {
        var content = string.IsNullOrEmpty(url) ? text : text + "\n" + url;
        if (!TryCopy(content)) Engine.Debug.Log("Share: no clipboard tool found; shared text: " + content);
        else Engine.Debug.Log("Share: copied to the clipboard: " + content);
        Callbacks.Post(completed, ShareResult.Shared);
    }

    static bool TryCopy(string content)
    {
        foreach (var (tool, args) in new[] { ("xclip", new[] { "-selection", "clipboard" }), ("xsel", new[] { "--clipboard", "--input" }) })
        {
            var path = FindOnPath(tool);
            if (path == null) continue;
            var start = ChildProcess.StartInfo(path, args);
            start.RedirectStandardInput = true;
            try
            {
                using var process = Process.Start(start);
                if (process == null) continue;
                process.StandardInput.Write(content);
                process.StandardInput.Close();
                return true;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
            {
                Engine.Debug.LogWarning($"Share: {tool} failed: {e.Message}");
            }
        }
        return false;
    }

    static string? FindOnPath(string tool)
    {
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return paths.Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists);
    }
}
