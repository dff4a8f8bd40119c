/*
 * Runs the real browser opener and clipboard sharing against fake tools and inspects the
 * environment those child processes received. The constructor sets secret and harmless variables,
 * then puts a temporary folder with shell scripts first on the PATH; each script dumps its
 * environment to a file that EnvironmentOf waits for. These variables belong to the whole process,
 * so Dispose removes them and restores the PATH.
 */
using System.Diagnostics;
using Engine;
using Platform;

namespace Platform.Tests;

/// <summary>The helper programs the game starts (browser opener, clipboard tools) never inherit its credentials.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ChildProcessTests : IDisposable
{
    /// <summary>
    /// The last name has no constant in ChildProcess, so it has to be recognised by its wording.
    /// </summary>
    static readonly string[] Secrets = [ChildProcess.MediationAppKeyVariable, ChildProcess.PlatformClientTokenVariable, "BLOCKVALE_OTHER_SECRET"];

    readonly HeadlessHost host = new();
    readonly string bin = Directory.CreateTempSubdirectory("blockvale-bin-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the PATH from before the
    /// change.
    /// </summary>
    readonly string? path = Environment.GetEnvironmentVariable("PATH");

    public ChildProcessTests()
    {
        foreach (var name in Secrets) Environment.SetEnvironmentVariable(name, "very-secret-" + name.Length);
        Environment.SetEnvironmentVariable("BLOCKVALE_HARMLESS", "kept");
        // Stand-in tools, found first on the path, that write the environment they were given.
        foreach (var tool in new[] { "xdg-open", "xclip" })
        {
            var script = Path.Combine(bin, tool);
            // The script drains its input first, so a parent writing to it is not cut off. Writing
            // to a temporary name and then renaming makes the .env file appear complete, so the
            // polling reader cannot see half of it.
            File.WriteAllText(script, $"#!/bin/sh\ncat > /dev/null\n/usr/bin/env > '{bin}/{tool}.env.tmp'\nmv '{bin}/{tool}.env.tmp' '{bin}/{tool}.env'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + path);
    }

    public void Dispose()
    {
        // Setting a variable to null deletes it.
        foreach (var name in Secrets) Environment.SetEnvironmentVariable(name, null);
        Environment.SetEnvironmentVariable("BLOCKVALE_HARMLESS", null);
        Environment.SetEnvironmentVariable("PATH", path);
        host.Dispose();
        Directory.Delete(bin, true);
    }

    // The environment the stand-in tool wrote, waiting a bounded time for the child process to finish.
    string[] EnvironmentOf(string tool)
    {
        var file = Path.Combine(bin, tool + ".env");
        var limit = Stopwatch.StartNew();
        while (!File.Exists(file))
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), tool + " did not run");
            Thread.Sleep(10);
        }
        return File.ReadAllLines(file);
    }

    [Theory]
    [InlineData("xdg-open")]
    [InlineData("xclip")]
    public void ChildGetsTheEnvironmentWithoutTheCredentials(string tool)
    {
        if (tool == "xdg-open") new BrowserUrlOpener().Open(new Uri("https://example.com/"));
        else new ClipboardShareSheet().Share("text", "https://example.com", null);

        var env = EnvironmentOf(tool);
        // Shows that the environment was passed on and not simply emptied.
        Assert.Contains("BLOCKVALE_HARMLESS=kept", env);
        foreach (var name in Secrets)
        {
            Assert.DoesNotContain(env, l => l.StartsWith(name + "=", StringComparison.Ordinal));
            // Searches for the common start of the secret values, which also finds one passed
            // under another name.
            Assert.DoesNotContain(env, l => l.Contains("very-secret", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Matching ignores case, and KEY inside a longer word does not count: BLOCKVALE_KEYBOARD is no
    /// credential.
    /// </summary>
    [Theory]
    [InlineData("BLOCKVALE_MEDIATION_APP_KEY", true)]
    [InlineData("BLOCKVALE_PLATFORM_CLIENT_TOKEN", true)]
    [InlineData("blockvale_some_password", true)]
    [InlineData("BLOCKVALE_DATA_DIR", false)]
    [InlineData("BLOCKVALE_KEYBOARD", false)]
    [InlineData("PATH", false)]
    [InlineData("DISPLAY", false)]
    public void CredentialsAreKnownByName(string name, bool credential) => Assert.Equal(credential, ChildProcess.IsCredential(name));
}
