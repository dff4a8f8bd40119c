using System.Diagnostics;

namespace Platform;

/// <summary>
/// Desktop share sheet: puts the text and the address on the clipboard (through xclip or xsel when
/// installed), shows the player where they went (or the text itself when no clipboard tool is there) and
/// reports <see cref="ShareResult.Shared"/> on a later frame.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    readonly Func<string, bool> copy;

    /// <summary>A sheet that copies with <paramref name="copy"/> (true when copied), by default through xclip or xsel.</summary>
    public ClipboardShareSheet(Func<string, bool>? copy = null) => this.copy = copy ?? TryCopy;

    public void Share(string text, string? url, Action<ShareResult>? completed)
    {
        var content = string.IsNullOrEmpty(url) ? text : text + "\n" + url;
        bool copied = copy(content);
        if (!copied) Engine.Debug.Log("Share: no clipboard tool found; shared text: " + content);
        else Engine.Debug.Log("Share: copied to the clipboard: " + content);
        // The player sees where the text went, or the text itself when there is no clipboard to take it.
        var t = TermLocalization.Current;
        StandInSheet.Show(t.GetTranslation("ShareTitle"), t.GetTranslation(copied ? "ShareCopied" : "ShareNoClipboard") + "\n\n" + content);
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
