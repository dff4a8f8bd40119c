using System.Diagnostics;

namespace Platform;

/// <summary>
/// How the platform layer starts a helper program (browser opener, clipboard tool): no shell, arguments
/// as a list, and an environment without the game's credentials, so neither the helper nor anything it
/// starts in turn (the browser) ever sees them.
/// </summary>
public static class ChildProcess
{
    /// <summary>Environment variable holding the mediation application key.</summary>
    public const string MediationAppKeyVariable = "BLOCKVALE_MEDIATION_APP_KEY";

    /// <summary>Environment variable holding the game platform's client token.</summary>
    public const string PlatformClientTokenVariable = "BLOCKVALE_PLATFORM_CLIENT_TOKEN";

    static readonly string[] SecretEndings = ["_KEY", "_TOKEN", "_SECRET", "_PASSWORD"];

    /// <summary>
    /// True for a variable a child process must not inherit: the two named credentials, and any other
    /// of the game's own variables named like a secret (BLOCKVALE_..._KEY, _TOKEN, _SECRET, _PASSWORD).
    /// </summary>
    public static bool IsCredential(string name) =>
        name is MediationAppKeyVariable or PlatformClientTokenVariable
        || (name.StartsWith("BLOCKVALE_", StringComparison.OrdinalIgnoreCase)
            && SecretEndings.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase)));

    /// <summary>A shell-free start of <paramref name="fileName"/> with <paramref name="arguments"/> and the credentials taken out of its environment.</summary>
    public static ProcessStartInfo StartInfo(string fileName, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var name in start.Environment.Keys.Where(IsCredential).ToList()) start.Environment.Remove(name);
        return start;
    }
}
