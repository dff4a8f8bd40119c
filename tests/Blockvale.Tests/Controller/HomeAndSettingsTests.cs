/*
 * Covers the home screen and the settings panel: the sound and haptics switches, the level reset,
 * the privacy and terms pages, the play button, and the rate, share and skip buttons. Tests write
 * saved values through Prefs before StartHome, because the controller reads them when its scene
 * starts, and a second StartHome stands for a restart that keeps the save. Settings tests go
 * through OpenSettings and then click the real buttons. Outcomes are read from the controller and
 * the objects on screen, and from Prefs where the change must last.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Controller;

public class HomeAndSettingsTests : ControllerTestBase
{
    string MusicName => Game.BGAudioSource!.clip!.name;

    /// <summary>
    /// Evaluated anew at each use, so it sees the plays recorded up to that moment; the music is
    /// told from other sounds by its clip name.
    /// </summary>
    IEnumerable<AudioPlay> MusicPlays => Audio.Played.Where(p => p.Clip.name == MusicName);

    /// <summary>
    /// Needs a started scene, and waits 0.3 s so that the panel is open before a test clicks in it.
    /// </summary>
    void OpenSettings()
    {
        Host.Click(Game.settingBtn!.gameObject);
        Host.StepSeconds(0.3);
        Assert.True(Showing(Game.settingPanel));
    }

    [Fact]
    public void The_sound_switch_mutes_saves_and_stays_silent_after_a_restart_until_unmuted()
    {
        StartHome();
        PlayFrom(1);
        Assert.Contains(MusicPlays, p => p.Volume == 0.5f);

        OpenSettings();
        Host.Click(Game.SoundBtn!.gameObject);
        Host.Step();
        Assert.Equal(0f, MySoundUtility.SoundVolume);
        Assert.True(Game.SoundLockObj!.activeSelf);
        Assert.False(Game.BGAudioSource!.isPlaying);
        // The fallback of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0f, Prefs.GetFloat("SoundVolume", -1f));

        StartHome();
        // Drops the plays recorded so far, so the empty check further down covers the muted run
        // alone: level start, win, collect and next level.
        Audio.Clear();
        Assert.True(Game.SoundLockObj!.activeSelf);
        PlayFrom(3);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn), 200));
        Host.StepSeconds(0.3);
        Host.Click(Game.NextLevelBtn!.gameObject);
        // The pass screen closes 1.5 s after the click, so at 1.6 s the next level is up.
        Host.StepSeconds(1.6);
        Assert.Equal("4", Game.LevelCount!.text[^1..]);
        Assert.Empty(Audio.Played);

        OpenSettings();
        Host.Click(Game.SoundBtn!.gameObject);
        Host.Step();
        Assert.Equal(1f, MySoundUtility.SoundVolume);
        Assert.False(Game.SoundLockObj.activeSelf);
        // The list was empty just before the panel was opened, so this play must have come after
        // that, with the sound back on.
        Assert.Contains(MusicPlays, p => p.Volume == 0.5f);
        Assert.Equal(1f, Prefs.GetFloat("SoundVolume", -1f));
    }

    [Fact]
    public void The_haptics_switch_turns_on_while_locked_and_off_otherwise_and_saves()
    {
        // 0 starts the switch as locked, so the first click must turn haptics on and the second
        // off again.
        Prefs.SetInt("canHaptic", 0);
        StartHome();
        OpenSettings();
        Host.Click(Game.ShakeBtn!.gameObject);
        Host.Step();
        Assert.Equal(1, Game.canHaptic);
        Assert.False(Game.ShakeLockObj!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("canHaptic", -1));

        Host.Click(Game.ShakeBtn.gameObject);
        Host.Step();
        Assert.Equal(0, Game.canHaptic);
        Assert.True(Game.ShakeLockObj.activeSelf);
        Assert.Equal(0, Prefs.GetInt("canHaptic", -1));
    }

    [Fact]
    public void The_settings_panel_closes_with_its_animation_also_while_the_game_is_paused()
    {
        StartHome();
        // With the time scale at 0, the panel can open and close only if its animations run on
        // unscaled time.
        Time.timeScale = 0f;
        OpenSettings();
        Host.Click(Game.closeSettingBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.False(Showing(Game.settingUI));
        Time.timeScale = 1f;
    }

    [Fact]
    public void Reset_sets_the_level_to_1_keeps_stars_and_skins_and_loads_the_start_up_scene()
    {
        // Level, stars and skin all differ from their defaults, so the checks can tell a reset of
        // the level from a wipe of the whole save.
        Prefs.SetInt("UIShowLevelCount", 17);
        Prefs.SetInt("starCount", 120);
        Prefs.SetInt("hasSciBox", 1);
        StartHome();
        OpenSettings();
        Host.Click(Game.resetLevelBtn!.gameObject);
        Host.Step(2);
        Host.Click(Game.resetConfirmBtn!.gameObject);
        Host.Step(2);
        Assert.Equal(1, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal(120, Prefs.GetInt("starCount", 0));
        Assert.Equal(1, Prefs.GetInt("hasSciBox", 0));
        Assert.Equal(Game.ResetSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Reset_asks_first_and_cancel_keeps_the_level()
    {
        Prefs.SetInt("UIShowLevelCount", 17);
        StartHome();
        OpenSettings();
        Host.Click(Game.resetLevelBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.True(Showing(Game.resetConfirmPanel));
        // Opening the question must not touch the save yet; only the confirm button does that.
        Assert.Equal(17, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal("Home", SceneManager.GetActiveScene().name);

        Host.Click(Game.resetCancelBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.False(Showing(Game.resetConfirmUI));
        // Cancel closes the question alone and leaves the settings panel open beneath it.
        Assert.True(Showing(Game.settingPanel));
        Assert.Equal(17, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal(17, Game.UIShowLevelCount);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// The arguments are the saved level, the progress images that are not white, and whether the
    /// level is special. Level 67 is 11 * 6 + 1, so it shows one image done, just as level 1 does.
    /// For the special level 12 the images are not checked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(4, 4, false)]
    [InlineData(67, 1, false)]
    [InlineData(12, 0, true)]
    public void Home_shows_the_saved_stars_and_progress_from_its_first_frame(int level, int pillsDone, bool special)
    {
        Prefs.SetInt("UIShowLevelCount", level);
        Prefs.SetInt("starCount", 156);
        StartHome();
        Assert.Equal("156", Game.StarCount!.text);
        Assert.Equal(!special, Showing(Game.NormalLevelRootObj));
        Assert.Equal(special, Showing(Game.SpecialLevelRootObj));
        if (!special) Assert.Equal(pillsDone, Game.ProgressImages.Count(p => p.color != Color.white));
        Assert.True(Showing(Game.playBtn));
    }

    [Fact]
    public void Privacy_and_terms_open_their_pages()
    {
        StartHome();
        OpenSettings();
        Host.Click(Game.privacyBtn!.gameObject);
        Host.Click(Game.termsBtn!.gameObject);
        Host.Step(2);
        // The comparison is ordered: privacy was clicked first, and each page must open exactly
        // once.
        Assert.Equal([GameConfig.PrivacyUrl(), GameConfig.TermsUrl()], Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_double_click_on_play_loads_the_level_once()
    {
        StartHome();
        // Cleared so that the single music play counted below can come only from the clicks on
        // play.
        Audio.Clear();
        Host.Click(Game.playBtn!.gameObject);
        Host.Step();
        Host.Click(Game.playBtn.gameObject);
        Host.Step();
        Assert.Single(MusicPlays);
        Host.StepSeconds(0.5);
        Assert.False(Showing(Game.playBtn));
        Assert.False(Showing(Game.playBg));
        Assert.True(MyData.CanTouch);
        Assert.True(GameData.startLevel);
    }

    [Fact]
    public void Every_level_load_asks_for_the_home_banner()
    {
        StartHome();
        var ads = TQ_SDK.TQ_AdServices.instance!;
        // Turned off first, so that true afterwards can come only from the level load.
        ads.homBnrAdCanShow = false;
        PlayFrom(1);
        Assert.True(ads.homBnrAdCanShow);
    }

    /// <summary>
    /// Level 7 lies just below the start at 8; the last two rows then take away one condition each,
    /// first the rate and share setting, then the normal edition.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> HomeButtonCases => new()
    {
        // level, may show rate and share, record edition, one of them shows
        { 7, true, false, false },
        { 8, true, false, true },
        { 30, true, false, true },
        { 8, false, false, false },
        { 12, true, true, false },
    };

    [Theory]
    [MemberData(nameof(HomeButtonCases))]
    public void From_level_8_each_load_shows_exactly_one_of_rate_and_share(int level, bool showRateShare, bool record, bool oneShows)
    {
        MyGameConfig.ShowRateShare = showRateShare;
        GameData.isRecordPackage = record;
        StartHome();
        PlayFrom(level);
        // Which of the two shows is left open, so the test adds them up and repeats the load six
        // times.
        for (int load = 0; load < 6; load++)
        {
            // Switched on before each load, so that a hidden skip button afterwards is the work of
            // that load.
            Game.HomeUISkipBtn!.gameObject.SetActive(true);
            Game.LoadLevel(level);
            int shown = (Showing(Game.HomeUIRateBtn) ? 1 : 0) + (Showing(Game.HomeUIShareBtn) ? 1 : 0);
            Assert.Equal(oneShows ? 1 : 0, shown);
            // The recording edition hides the skip button with the other home buttons.
            Assert.Equal(!oneShows && !record, Showing(Game.HomeUISkipBtn));
        }
    }

    [Fact]
    public void Rate_and_share_call_the_social_service_and_hide_their_button()
    {
        StartHome();
        PlayFrom(9);
        // Both sit in one place; only one shows at a time.
        Game.HideHomeUIRandomBtns();
        Game.HomeUIRateBtn!.gameObject.SetActive(true);
        Host.Click(Game.HomeUIRateBtn.gameObject);
        Host.Step();
        Assert.False(Showing(Game.HomeUIRateBtn));
        Assert.Equal(1, Prefs.GetInt("hasClickRate", 0));
        // The whole list is compared, so the review page must have been opened exactly once.
        Assert.Equal([GameConfig.ReviewUrl()], StoreLinks);

        Game.HomeUIShareBtn!.gameObject.SetActive(true);
        Host.Click(Game.HomeUIShareBtn.gameObject);
        Host.StepSeconds(0.5);
        Assert.False(Showing(Game.HomeUIShareBtn));
        Assert.NotEmpty(Share.Shares);
    }
}
