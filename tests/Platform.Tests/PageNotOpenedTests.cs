/*
 * Follows a failed page opening from the launcher to the notice the player sees. Two tests use
 * FailingUrlOpener to drive Device.OpenURL and look for the NoticeToast in the scene; the other
 * two give BrowserUrlOpener a missing or scripted launcher and watch its failure callback. Dispose
 * restores the static opener, time scale and localization that the tests replace.
 */
using Engine;

namespace Platform.Tests;

/// <summary>An address no browser could open is told to the player, with the address, in the game's language.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PageNotOpenedTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly IUrlOpener previous = Device.UrlOpener;
    readonly string bin = Directory.CreateTempSubdirectory("blockvale-opener-").FullName;

    public PageNotOpenedTests()
    {
        TermLocalization.Current = new TermLocalization { CurrentLanguage = "Chinese" };
        // The message holds a written-out line break, which the table reader converts, and {0},
        // where the address goes.
        TermLocalization.Current.LoadTable("Key\tEnglish\tChinese\nPageNotOpened\tNot opened:\\n{0}\t打不开：\\n{0}\n");
        host.Step();
    }

    public void Dispose()
    {
        Device.UrlOpener = previous;
        Time.timeScale = 1f;
        TermLocalization.Current = TermLocalization.CreateDefault();
        host.Dispose();
        Directory.Delete(bin, true);
    }

    /// <summary>
    /// Searches the scene at every use, so it turns null once the notice has gone.
    /// </summary>
    static NoticeToast? Toast => EngineObject.FindObjectOfType<NoticeToast>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_opening_shows_the_address_in_the_games_language(bool fails)
    {
        var opener = new FailingUrlOpener(fails);
        Device.UrlOpener = opener;

        // True means that the address was accepted; the failure comes separately through the
        // callback.
        Assert.True(Device.OpenURL("https://example.com/privacy"));
        host.Step();

        Assert.Single(opener.Opened);
        if (fails) Assert.Equal("打不开：\nhttps://example.com/privacy", Toast?.Message);
        else Assert.Null(Toast);
    }

    [Fact]
    public void The_notice_closes_on_unscaled_time_also_while_the_game_is_paused()
    {
        Device.UrlOpener = new FailingUrlOpener(true);
        // With a scale of 0 scaled time stands still, so a notice timed by it would never close.
        Time.timeScale = 0f;
        Device.OpenURL("https://example.com/terms");
        Device.OpenURL("https://example.com/third");
        host.Step();
        // The second failure leaves one notice, which carries the newer address.
        Assert.Single(EngineObject.FindObjectsOfType<NoticeToast>());
        Assert.EndsWith("/third", Toast!.Message);

        host.StepSeconds(NoticeToast.Seconds - 1);
        Assert.NotNull(Toast);
        // Together the steps pass the notice's lifetime by one second.
        host.StepSeconds(2);
        Assert.Null(Toast);
    }

    [Fact]
    public void A_launcher_that_is_not_installed_fails_at_once()
    {
        bool failed = false;
        new BrowserUrlOpener(Path.Combine(bin, "no-such-launcher")).Open(new Uri("https://example.com/"), () => failed = true);
        // Nothing is waited for, so the callback must have run before Open returned.
        Assert.True(failed);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_launcher_that_ends_with_an_error_fails(int exitCode, bool fails)
    {
        var launcher = Path.Combine(bin, "launcher-" + exitCode);
        var ran = Path.Combine(bin, "ran-" + exitCode);
        File.WriteAllText(launcher, $"#!/bin/sh\ntouch '{ran}'\nexit {exitCode}\n");
        File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The exit may be noticed on another thread, so the result is passed through an event.
        using var failed = new ManualResetEventSlim();

        new BrowserUrlOpener(launcher).Open(new Uri("https://example.com/"), failed.Set);

        // Bounded: a failure is reported when the launcher exits, which a short script does at once.
        Assert.Equal(fails, failed.Wait(TimeSpan.FromSeconds(fails ? 10 : 1)));
        // Without this proof that the script ran, the row with exit code 0 would also pass if
        // nothing had been launched.
        Assert.True(File.Exists(ran));
    }
}
