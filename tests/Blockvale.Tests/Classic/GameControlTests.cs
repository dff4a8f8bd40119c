/*
 * Drives the controller of the "Classic" scene through its levels and checks its timers, its
 * buttons and the values it keeps. A test seeds Prefs or the statics first and then calls
 * StartClassic, because the saved values are read while the scene starts. From then on time passes
 * through the Host's steps, so a delay is checked by stopping just short of it and then just past
 * it. Outcomes are read from the UI objects, from memory and from Prefs, and the last two may
 * differ until the next save.
 */
using Engine;

namespace Blockvale.Tests.Classic;

public class GameControlTests : ClassicTestBase
{
    [Fact]
    public void The_first_frame_reads_the_saved_level_and_builds_it()
    {
        Prefs.SetInt("UIShowLevelCount", 3);
        Prefs.SetInt("GoldCount", 250);
        StartClassic(ShortLevels(5));
        Assert.Equal(3, Control.UIShowLevelCount);
        Assert.Equal(3, MyData.CurrentLevelCount);
        Assert.Equal("Level 3", Control.LevelCount!.text);
        Assert.Equal("250", Control.GoldCount!.text);
        Assert.Equal(ClassicScene.GroundPosition(26) + new System.Numerics.Vector3(0, 1.5f, 0), Box.transform.position);
        Assert.True(MyData.CanTouch);
        Assert.True(Showing(Control.BlackScreen));
        Host.StepSeconds(1);
        Assert.False(Showing(Control.BlackScreen));
    }

    /// <summary>
    /// A row holds the levels in the text, the level asked for, and the lowest and highest level
    /// expected. With 12 levels and 20 asked for, the draw spans 10 to 11, so it ends one short of
    /// the count. With 8 levels it starts at 1 instead of 10, and a single level leaves only level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(12, 20, 10, 11)]
    [InlineData(20, 25, 10, 19)]
    [InlineData(8, 9, 1, 7)]
    [InlineData(1, 5, 1, 1)]
    public void Past_the_last_level_a_level_that_exists_is_drawn(int levels, int requested, int lowest, int highest)
    {
        Prefs.SetInt("UIShowLevelCount", requested);
        StartClassic(ShortLevels(levels));
        // Two hundred draws make a missed end very unlikely: if the ten values 10 to 19 are
        // equally likely, a given one stays out with a chance of 0.9 to the power 200, below one
        // in a billion.
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            Control.LoadLevel();
            drawn.Add(MyData.CurrentLevelCount);
        }
        Assert.Equal(lowest, drawn.Min());
        Assert.Equal(highest, drawn.Max());
        Assert.Equal("Level " + requested, Control.LevelCount!.text);
        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void The_pass_screen_opens_in_steps_of_0_2_0_3_and_0_5_seconds()
    {
        StartClassic(ShortLevels(5));
        Host.StepSeconds(30.5);
        Assert.True(Showing(Control.HomeUISkipBtn));
        Control.OnPassLevel();
        Assert.False(Showing(Control.HomeUISkipBtn));
        Assert.Equal(2, Control.UIShowLevelCount);
        Assert.Equal(2, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal(1, Prefs.GetInt("PlayTimes", 0));

        // The delays add up: the screen at 0.2, the second effect at 0.5, the win clip at 1.0. The
        // stops fall at 0.18, 0.23, 0.53 and 1.03 seconds.
        Host.StepSeconds(0.18);
        Assert.False(Showing(Control.PassLevelUI));
        Host.StepSeconds(0.05);
        Assert.True(Showing(Control.PassLevelUI));
        Assert.True(Showing(Control.passLevelFX1));
        Assert.False(Showing(Control.passLevelFX2));
        // Reward counts tens of gold, so 10 to 19 reads as 100 to 190 on the label.
        Assert.Equal((Control.Reward * 10).ToString(), Control.RewardGold!.text);
        Assert.InRange(Control.Reward, 10, 19);
        Host.StepSeconds(0.3);
        Assert.True(Showing(Control.passLevelFX2));
        int wins = Audio.PlayedNames.Count(n => n == Control.WinClip!.name);
        Host.StepSeconds(0.5);
        Assert.Equal(wins + 1, Audio.PlayedNames.Count(n => n == Control.WinClip!.name));
        Assert.Equal(2, Audio.PlayedNames.Count(n => n == Control.BombClip!.name));
    }

    [Fact]
    public void Collecting_counts_the_gold_at_1_5_seconds_and_builds_the_next_level_at_2_seconds()
    {
        Prefs.SetInt("GoldCount", 40);
        Prefs.SetInt("totalScores", 400);
        StartClassic(ShortLevels(5));
        Control.OnPassLevel();
        Host.StepSeconds(1.1);
        int gold = Control.Reward * 10;
        Press(Control.NextLevelBtn);
        Assert.False(Showing(Control.NextLevelBtn));
        Assert.False(Showing(Control.passLevelFX1));
        Assert.True(Control.uICurrencyCollect!.isPlaying);

        // Press has already run one frame, so 1.45 seconds more stays just short of 1.5 and the
        // next 0.1 crosses it.
        Host.StepSeconds(1.45);
        Assert.Equal(40, MyData.GoldCount);
        Host.StepSeconds(0.1);
        Assert.Equal(40 + gold, MyData.GoldCount);
        Assert.Equal((40 + gold).ToString(), Control.GoldCount!.text);
        Assert.Equal(400 + gold, GameData.totalScores);
        // Counted, not yet saved: the gold is saved with the rest when the next level is built.
        Assert.Equal(40, Prefs.GetInt("GoldCount", 0));
        Assert.True(Showing(Control.PassLevelUI));

        Host.StepSeconds(0.5);
        Assert.False(Showing(Control.PassLevelUI));
        // The button's own flag is read here, because Showing would also be false under a hidden
        // parent.
        Assert.True(Control.NextLevelBtn!.gameObject.activeSelf);
        Assert.Equal("Level 2", Control.LevelCount!.text);
        Assert.Equal(1, new[] { Control.HomeUIRateBtn, Control.HomeUIShareBtn }.Count(Showing));
        Assert.False(Showing(Control.HomeUISkipBtn));
        // The defaults passed to Prefs differ from the expected values, so a key that was never
        // written fails the comparison.
        Assert.Equal(
            (2, 40 + gold, 1f, 1, 1, 400 + gold),
            (Prefs.GetInt("UIShowLevelCount", 0), Prefs.GetInt("GoldCount", 0), Prefs.GetFloat("SoundVolume", -1f),
                Prefs.GetInt("ClickRateBtnTimes", 0), Prefs.GetInt("PlayTimes", 0), Prefs.GetInt("totalScores", 0)));
    }

    [Fact]
    public void The_six_values_come_back_at_the_next_start_and_missing_ones_keep_what_is_in_memory()
    {
        Prefs.SetInt("UIShowLevelCount", 4);
        Prefs.SetFloat("SoundVolume", 0f);
        Prefs.SetInt("PlayTimes", 7);
        // These two have no saved key, so getting 3 and 90 back shows that loading does not reset
        // them to a default.
        MyData.ClickRateBtnTimes = 3;
        GameData.totalScores = 90;
        StartClassic(ShortLevels(5));
        Assert.Equal((4, 0f, 7, 3, 90), (Control.UIShowLevelCount, TQ_Utility.MySoundUtility.SoundVolume, MyData.PlayTimes, MyData.ClickRateBtnTimes, GameData.totalScores));
        Assert.True(Showing(Control.SoundLockObj));

        // Muted at start: the first press turns the sound on and saves it.
        Press(Control.SoundBtn);
        Assert.Equal(1f, TQ_Utility.MySoundUtility.SoundVolume);
        Assert.Equal(1f, Prefs.GetFloat("SoundVolume", 0f));
        Assert.False(Showing(Control.SoundLockObj));
    }

    [Fact]
    public void Every_level_gets_its_own_thirty_seconds_before_the_skip_offer()
    {
        StartClassic(ShortLevels(5));
        Host.StepSeconds(20);
        // Loading at 20 seconds restarts the count. After 25 more the scene has run 45 seconds but
        // the level only 25, and 5.2 more brings the level to 30.2.
        Control.LoadLevel();
        Host.StepSeconds(25);
        Assert.False(Showing(Control.HomeUISkipBtn));
        Host.StepSeconds(5.2);
        Assert.True(Showing(Control.HomeUISkipBtn));
        Assert.False(Showing(Control.HomeUIRateBtn) || Showing(Control.HomeUIShareBtn));
        Assert.Equal(30, Control.PlaySeconds);
    }

    /// <summary>
    /// Five levels exist, so 5 is the last and 6 lies past it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void On_the_last_level_and_beyond_no_skip_is_offered(int level)
    {
        Prefs.SetInt("UIShowLevelCount", level);
        StartClassic(ShortLevels(5));
        Host.StepSeconds(40);
        Assert.False(Showing(Control.HomeUISkipBtn));
    }

    [Fact]
    public void A_skip_video_moves_on_one_level_and_a_reward_for_another_placement_changes_nothing()
    {
        StartClassic(ShortLevels(5));
        LoadRewardedVideoForTest();
        // The callback pays according to RwdPlacement, so with unlock set neither the level nor
        // PlayTimes may change.
        GameData.RwdPlacement = GameData.AdPlacement.unlock;
        Control.OnSuccessRewarded();
        Assert.Equal(1, Control.UIShowLevelCount);
        Assert.Equal(0, MyData.PlayTimes);

        Host.StepSeconds(30.5);
        Press(Control.HomeUISkipBtn);
        Assert.Equal(GameData.AdPlacement.skip_level, GameData.RwdPlacement);
        Assert.False(Showing(Control.HomeUISkipBtn));
        // The press starts the video and the level moves when the reward arrives, hence the wait
        // of up to 1200 frames.
        Assert.True(Host.StepUntil(() => Control.UIShowLevelCount == 2, 60 * 20), "the skip was never paid");
        Assert.Equal((1, 2), (MyData.PlayTimes, Prefs.GetInt("UIShowLevelCount", 0)));
        Assert.Equal("Level 2", Control.LevelCount!.text);
        Assert.Equal(GameData.AdPlacement.skip_level, GameData.RwdPlacement);
    }

    /// <summary>
    /// A skip from level 1 lands on level 2, which still shows the tips; from level 2 it lands on
    /// 3, where they must be gone.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_skip_keeps_the_tips_only_on_a_level_that_teaches_them(int level, bool tipsAfter)
    {
        Prefs.SetInt("UIShowLevelCount", level);
        StartClassic(ShortLevels(5));
        Assert.True(Showing(Control.TipsUI));
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Control.OnSuccessRewarded();
        Host.Step();
        Assert.Equal(level + 1, Control.UIShowLevelCount);
        Assert.Equal(tipsAfter, Showing(Control.TipsUI));
    }

    /// <summary>
    /// Waits until a rewarded video is loaded, so a later press on skip has one to show. AutoClose
    /// is set because the test has no step that would close the video.
    /// </summary>
    void LoadRewardedVideoForTest()
    {
        StartAds();
        Assert.True(Host.StepUntil(() => Ads.rwdAdLoaded, 600));
        Sdk.Settings.AutoClose = true;
    }

    [Fact]
    public void The_haptics_button_switches_the_saved_haptics_and_its_mark_follows_it_after_a_restart()
    {
        // Ground 27 beside the start and nothing after it: a right swipe is refused.
        var hidden = Enumerable.Range(1, 54).Where(k => k is not (26 or 27 or 20));
        // The first number is the start and the last the goal. Ground 20 is therefore kept out of
        // the hidden list and added at the end.
        StartClassic("header\n26," + string.Join(",", hidden) + ",20\n");
        Assert.False(Showing(Control.ShakeLockObj));
        Press(Control.ShakeBtn);
        Assert.True(Showing(Control.ShakeLockObj));
        Assert.Equal(0, Prefs.GetInt(GameControl.HapticsKey, 1));

        // The box's refused move stays silent with haptics off.
        Roll(SwipeDirection.Right);
        Assert.DoesNotContain(Platform.HapticCall.Warning, Haptics.Calls);

        // Reading the saved values again takes the place of a restart: the mark has to come from
        // the stored 0.
        Control.LoadAllDate();
        Assert.True(Showing(Control.ShakeLockObj));
        Press(Control.ShakeBtn);
        Assert.Equal(1, Prefs.GetInt(GameControl.HapticsKey, 0));
        Roll(SwipeDirection.Right);
        Assert.Contains(Platform.HapticCall.Warning, Haptics.Calls);
    }

    [Fact]
    public void A_malformed_level_is_logged_and_leaves_the_game_responsive_with_the_skip_offered()
    {
        StartClassic("header\n26,1,x\n" + ShortLevel + "\n");
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("level 1") && l.line.Contains("'x'"));
        Assert.True(MyData.CanTouch);
        // The offer is up right after the first frame instead of after thirty seconds, since this
        // level could not be built.
        Assert.True(Showing(Control.HomeUISkipBtn));
        Host.StepSeconds(1);
        Assert.False(Showing(Control.BlackScreen));
    }

    [Fact]
    public void Without_decorations_a_level_still_loads()
    {
        StartClassic(ShortLevels(5));
        Control.OutGrounds = [];
        Control.LoadLevel();
        Assert.True(MyData.CanTouch);
        Assert.Equal(1, MyData.CurrentLevelCount);
    }

    [Fact]
    public void Gold_paid_by_a_coin_is_shown_and_saved_at_once()
    {
        MyData.GoldCount = 30;
        StartClassic(ShortLevels(5));
        var coin = new GameObject("Coin").AddComponent<BornGoldMove>();
        coin.DestroyObj();
        Assert.Equal(30 + MyData.GoldMultiple, MyData.GoldCount);
        Assert.Equal((30 + MyData.GoldMultiple).ToString(), Control.GoldCount!.text);
        // Unlike the gold of a passed level, which waits for the next build, a coin's gold reaches
        // Prefs within the call.
        Assert.Equal(30 + MyData.GoldMultiple, Prefs.GetInt("GoldCount", 0));
        Host.Step();
        Assert.True(coin == null || coin.gameObject == null);
    }
}
