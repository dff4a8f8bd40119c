/*
 * Changes static state, calls GameStatics.ResetAll and checks that the start values are back, both
 * for public configuration fields and for a counter that shows only in the text of log lines.
 */
namespace Blockvale.Tests.Kit;

public class GameStaticsTests : GameTestBase
{
    [Fact]
    public void ResetPutsConfigRecordsBackToTheirInitialValues()
    {
        GameConfig.IntAdRate = 5;
        GameConfig.IconAdConfigUrl = "x";
        GameConfig.DebugMode = true;
        MyGameConfig.ShowRateShare = false;
        GameData.RwdPlacement = GameData.AdPlacement.unlock;
        GameData.isFirstLogin = false;

        GameStatics.ResetAll();

        Assert.Equal(180, GameConfig.IntAdRate);
        Assert.Null(GameConfig.IconAdConfigUrl);
        Assert.False(GameConfig.DebugMode);
        Assert.True(MyGameConfig.ShowRateShare);
        Assert.Equal(GameData.AdPlacement.none, GameData.RwdPlacement);
        Assert.True(GameData.isFirstLogin);
    }

    [Fact]
    public void ResetRestartsPrivateCountersOfTheKit()
    {
        GameConfig.DebugMode = true;
        TQ_Utility.MyDebug.Log("a");
        TQ_Utility.MyDebug.Log("b");
        Logs.Clear();

        GameStatics.ResetAll();
        // The reset also turned DebugMode off, so it is set again before logging. The 0 in the
        // expected line shows that the count restarted after "a" and "b".
        GameConfig.DebugMode = true;
        TQ_Utility.MyDebug.Log("c");

        Assert.Equal("tuqa===>0c", Assert.Single(Logs).line);
    }
}
