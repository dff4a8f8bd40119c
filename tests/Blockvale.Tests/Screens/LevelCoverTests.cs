using Blockvale.Tests.Controller;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.Screens;

/// <summary>The cover that hides the board while a level is built.</summary>
public class LevelCoverTests : ControllerTestBase
{
    public override void Dispose()
    {
        Device.ForceOffline = null;
        base.Dispose();
    }

    [Fact]
    public void The_cover_fades_away_while_the_offline_popup_pauses_the_game()
    {
        // An earlier offline check was made, so this load's check shows the popup.
        SaveFile.Save(TQ_NetworkServices.ShowOfflineUiTimeKey, 1);
        var network = new GameObject("NetworkServices").AddComponent<TQ_NetworkServices>();
        network.offlineUi = OfflineUiTemplate.Create();
        StartHome();
        Device.ForceOffline = true;
        PlayFrom(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(Host.FindComponent<TQ_OfflineUi>());

        Host.StepSeconds(1);
        Assert.False(Showing(Game.BlackScreen));
    }
}
