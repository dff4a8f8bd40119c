/*
 * Checks how the started game reacts to the result of the platform login: a clean start, failures
 * it passes over, and failures that show a notice and then quit. Tests go through
 * StartWithFailure, which writes the fake platform's settings before the start with consent, and
 * then read the recorded starts, the notice and the quit flag.
 */
using Engine;
using Platform.GamePlatform;

namespace Blockvale.Tests.Startup;

public class PlatformHookTests : StartupTestBase
{
    /// <summary>
    /// A null code means the login reports no failure; the settings must be written before
    /// StartWithConsent.
    /// </summary>
    void StartWithFailure(int? code, double noticeSeconds = 0)
    {
        PlatformSdk.Settings.FailureCode = code;
        PlatformSdk.Settings.NoticeSeconds = noticeSeconds;
        StartWithConsent();
        Host.Step(2);
    }

    [Fact]
    public void LoginStartsWithTheGameIdAndLandscape()
    {
        StartWithFailure(null);
        Assert.Equal([(VorelIds.HykbGameId, GamePlatformSdk.OrientationLandscape)], PlatformSdk.Starts);
        Assert.False(Application.quitRequested);
        Assert.Null(PlatformSdk.Notice);
    }

    [Theory]
    [InlineData(PlatformFailure.NetworkError)]
    [InlineData(PlatformFailure.Busy)]
    [InlineData(1)]
    public void OtherFailuresAreIgnored(int code)
    {
        StartWithFailure(code);
        Assert.False(Application.quitRequested);
        Assert.Null(PlatformSdk.Notice);
    }

    [Theory]
    [InlineData(PlatformFailure.PlayTimeLimit)]
    [InlineData(PlatformFailure.NotVerified)]
    public void EndingFailuresShowThePlatformsNoticeThenQuit(int code)
    {
        StartWithFailure(code);
        var notice = PlatformSdk.Notice!;
        Assert.Equal(PlatformFailure.Message(code), notice.Message);
        // Thirty frames without a click must not quit the game.
        Host.Step(30);
        Assert.False(Application.quitRequested);

        Host.Click(notice.OkButton!.gameObject);
        Host.Step(2);
        Assert.True(Application.quitRequested);
        Assert.Null(Host.Find("PlatformNotice"));
    }

    [Fact]
    public void NoticeClosesByItselfAfterItsTimeEvenWhilePaused()
    {
        StartWithFailure(PlatformFailure.PlayTimeLimit, noticeSeconds: 2);
        // This hold stops game time, so the notice has to count real time: 1.5 s is short of its 2
        // s, 2.5 s is past them.
        TQ_Utility.PauseHolds.Hold(TQ_Utility.PauseHolds.AgeNotice);
        Host.StepSeconds(1.5);
        Assert.False(Application.quitRequested);
        Host.StepSeconds(1);
        Assert.True(Application.quitRequested);
    }
}
