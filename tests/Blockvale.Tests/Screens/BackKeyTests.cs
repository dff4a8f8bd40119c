/*
 * Drives the Esc key against the home screen's panels and the popups that can lie over them. Each
 * test starts from home, opens something, presses Esc through the host and checks what is still
 * showing. Popups are built from their templates and, for updates and network loss, raised by the
 * service that owns them. Several tests leave a settings panel open underneath, to prove that a
 * popup which refuses Esc also keeps it from reaching the panel below.
 */
using Blockvale.Tests.Controller;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.Screens;

/// <summary>Esc closes the topmost panel that has a close or "no" button, and nothing where there is no way out.</summary>
public class BackKeyTests : ControllerTestBase
{
    public BackKeyTests()
    {
        StartHome();
    }

    public override void Dispose()
    {
        // The override is static and would carry into later tests, so it is cleared before the
        // base class tears down.
        Device.ForceOffline = null;
        base.Dispose();
    }

    /// <summary>
    /// The wait after the key press lets a closing animation finish before the test looks.
    /// </summary>
    void Esc()
    {
        Host.Key(Key.Escape);
        Host.StepSeconds(0.6);
    }

    public static TheoryData<string> Panels => new() { "settings", "skins", "iq" };

    /// <summary>
    /// Waits for the panel to open and asserts that it shows, so a later "not showing" can only
    /// come from closing.
    /// </summary>
    GameObject Open(string panel)
    {
        switch (panel)
        {
            case "settings":
                Host.Click(Game.settingBtn!.gameObject);
                break;
            case "skins":
                Game.OnClickSkinBtn();
                break;
            case "iq":
                Game.OnClickIQBtn();
                break;
        }
        Host.StepSeconds(0.5);
        var root = panel switch { "settings" => Game.settingUI, "skins" => Game.SkinUI, _ => Game.IQUI };
        Assert.True(Showing(root));
        return root!;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Esc_closes_an_open_panel_through_its_close_button(string panel)
    {
        var root = Open(panel);
        Esc();
        Assert.False(Showing(root));
    }

    /// <summary>
    /// The first press must close one panel and not both; the test accepts either as the topmost.
    /// The second press closes the other.
    /// </summary>
    [Fact]
    public void Esc_closes_only_the_topmost_of_two_open_panels()
    {
        var settings = Open("settings");
        var iq = Open("iq");
        Esc();
        Assert.True(Showing(settings) != Showing(iq), "exactly one of the two closes");
        Esc();
        Assert.False(Showing(settings));
        Assert.False(Showing(iq));
    }

    [Fact]
    public void Esc_on_the_bare_home_screen_changes_nothing()
    {
        Esc();
        Assert.True(Showing(Game.playBtn));
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// The service gets a step to start before the versions are set. Device version 1.0.0 against
    /// 9.9.9 makes an update due, and the forced flag decides whether the popup can be put off.
    /// </summary>
    TQ_UpdateServices AnnounceUpdate(bool forced)
    {
        var service = new GameObject("UpdateServices").AddComponent<TQ_UpdateServices>();
        service.updateUi = UpdateUiTemplate.Create();
        Host.Step();
        Device.version = "1.0.0";
        GameConfig.Version = "9.9.9";
        GameConfig.ShowUpdate = true;
        GameConfig.ForceUpdate = forced;
        service.CheckUpdate();
        Host.StepSeconds(0.5);
        Assert.NotNull(Host.FindComponent<TQ_UpdateUi>());
        return service;
    }

    [Fact]
    public void Esc_answers_an_optional_update_with_later()
    {
        AnnounceUpdate(forced: false);
        Esc();
        Assert.Null(Host.FindComponent<TQ_UpdateUi>());
        // Choosing later is remembered under the running version, which shows that Esc went
        // through the button and did not merely hide the popup.
        Assert.True(TQ_UpdateServices.UpdateDicValue["1.0.0"]);
    }

    [Fact]
    public void Esc_does_nothing_under_a_forced_update_not_even_to_the_panel_below()
    {
        var settings = Open("settings");
        AnnounceUpdate(forced: true);
        Esc();
        Assert.NotNull(Host.FindComponent<TQ_UpdateUi>());
        Assert.True(Showing(settings));
        // No entry for this version means that the forced popup was not recorded as put off.
        Assert.False(TQ_UpdateServices.UpdateDicValue.ContainsKey("1.0.0"));
    }

    [Fact]
    public void Esc_does_nothing_under_the_privacy_gate()
    {
        var settings = Open("settings");
        EngineObject.Instantiate(PrivacyUiTemplate.Create());
        Host.StepSeconds(0.5);
        Esc();
        Assert.NotNull(Host.FindComponent<TQ_PrivacyUi>());
        Assert.True(Showing(settings));
    }

    /// <summary>
    /// The first Esc answers the quit question and returns to the gate. The second finds the gate
    /// itself, which has no way out by key, and must neither close it nor bring the question back.
    /// </summary>
    [Fact]
    public void Esc_on_the_privacy_gates_quit_question_goes_back_to_the_gate()
    {
        var gate = EngineObject.Instantiate(PrivacyUiTemplate.Create());
        Host.StepSeconds(0.5);
        var ui = gate.GetComponent<TQ_PrivacyUi>()!;
        Host.Click(ui.rejectBtn!.gameObject);
        Host.StepSeconds(0.5);
        Assert.True(Showing(ui.quitUi));
        Esc();
        Assert.False(Showing(ui.quitUi));
        Assert.True(gate.activeInHierarchy);
        Esc();
        Assert.True(gate.activeInHierarchy);
        Assert.False(Showing(ui.quitUi));
    }

    /// <summary>
    /// The first offline popup has a later button and Esc takes it; once the saved flag says one
    /// was shown before, the popup has none and stays. Time runs at 1 after closing and stands at 0
    /// while the popup is open.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Esc_takes_the_offline_popups_later_button_only_where_it_has_one(bool seenBefore, bool closes)
    {
        if (seenBefore) SaveFile.Save(TQ_NetworkServices.HasShowOfflineUiKey, true);
        var network = new GameObject("NetworkServices").AddComponent<TQ_NetworkServices>();
        network.offlineUi = OfflineUiTemplate.Create();
        Host.Step();
        Device.ForceOffline = true;
        network.CheckNetworkServices(TQ_NetworkServices.CheckPlacement.GameOver);
        Host.StepSeconds(0.5);
        Esc();
        Assert.Equal(closes, Host.FindComponent<TQ_OfflineUi>() == null);
        Assert.Equal(closes ? 1f : 0f, Time.timeScale);
        // In the case where the popup stays, the game is still paused, so the time scale is put
        // back by hand.
        Time.timeScale = 1f;
    }
}
