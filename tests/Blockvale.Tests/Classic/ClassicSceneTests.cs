/*
 * Plays the older game's scene through the test host and checks what the player would see: the
 * built scene, falling, passing, collecting gold, the review and rate prompts, and rewarded
 * videos. Most tests start the scene with StartClassic, act through swipes, buttons or keys, and
 * step the host until a state appears or a step limit runs out. Saved values and the window size
 * are set before StartClassic, so that the scene starts with them.
 */
using System.Numerics;
using Engine;
using Platform;

namespace Blockvale.Tests.Classic;

public class ClassicSceneTests : ClassicTestBase
{
    [Fact]
    public void The_scene_holds_one_controller_one_loader_of_54_grounds_and_what_they_need()
    {
        StartClassic();
        Assert.Same(Control, GameControl.instance);
        Assert.Same(Levels, SetLevels.instance);
        Assert.Same(Box, PlayerControl.instance);
        Assert.Equal(54, Levels.LastGround);
        // This is an exact count, so adding or removing a level means changing the number here as
        // well.
        Assert.Equal(32, MyData.AllLevelsCount);
        // The outer grounds are alternatives: two or more exist, but exactly one may be active at
        // a time.
        Assert.True(Control.OutGrounds.Length >= 2);
        Assert.Equal(1, Control.OutGrounds.Count(o => o.activeSelf));
        Assert.All(new object?[]
        {
            Control.TipsUI, Control.PassLevelUI, Control.passLevelFX1, Control.passLevelFX2, Control.BlackScreen,
            Control.GoldCount, Control.LevelCount, Control.HomeUIRateBtn, Control.HomeUIShareBtn, Control.HomeUISkipBtn,
            Control.SoundBtn, Control.ShakeBtn, Control.RankBtn, Control.SoundLockObj, Control.ShakeLockObj,
            Control.NextLevelBtn, Control.RewardGold, Control.RateBtn, Control.CloseRateBtn, Control.uICurrencyCollect,
            Control.GoldOutClip, Control.GoldInClip, Control.BombClip, Control.WinClip, Review.myReviewUI,
        }, Assert.NotNull);
        Assert.True(Showing(Control.TipsUI));
    }

    [Fact]
    public void The_camera_frames_the_whole_grid_in_the_window()
    {
        // The level hides only ground 27, which empties no edge line, so the camera has no offset
        // here. The loop tests the centre of each ground, not its corners.
        StartClassic("header\n26,27,29\n");
        var camera = Camera.main!;
        for (int k = 1; k <= 54; k++)
        {
            var p = camera.WorldToScreenPoint(ClassicScene.GroundPosition(k));
            Assert.True(p.X > 0 && p.X < Screen.width && p.Y > 0 && p.Y < Screen.height, $"ground {k} at {p}");
        }
    }

    [Fact]
    public void After_a_fall_the_level_is_built_again()
    {
        StartClassic(ShortLevels(5));
        Host.Swipe(SwipeDirection.Left);
        Host.Step(15);
        Assert.True(Box.isPlayerDie);
        Assert.True(Host.StepUntil(() => !Box.isPlayerDie, 200));
        Host.Step();
        // The box must be back 1.5 above ground 26, with touch on and the level number unchanged.
        // Winning afterwards shows that the rebuilt level can really be played, not just that its
        // state was reset.
        Assert.Equal(ClassicScene.GroundPosition(26) + new Vector3(0, 1.5f, 0), Box.transform.position);
        Assert.True(MyData.CanTouch);
        Assert.Equal(1, Control.UIShowLevelCount);
        WinShortLevel();
    }

    [Fact]
    public void Passing_hides_the_tips_and_the_gold_flies_into_the_counter()
    {
        StartClassic(ShortLevels(5));
        WinShortLevel();
        Assert.False(Showing(Control.TipsUI));
        Assert.True(Host.StepUntil(() => Showing(Control.NextLevelBtn), 120));
        Press(Control.NextLevelBtn);
        var coins = Control.uICurrencyCollect!;
        Assert.True(coins.isPlaying);
        Assert.True(Host.StepUntil(() => !coins.isPlaying, 120));
        // The order matters: the counter is still 0 when the coins stop playing, and the whole
        // payment of ten times Reward arrives only after that.
        Assert.Equal(0, MyData.GoldCount);
        Assert.True(Host.StepUntil(() => MyData.GoldCount > 0, 60));
        Assert.Equal(Control.Reward * 10, MyData.GoldCount);
    }

    [Fact]
    public void After_a_collected_reward_the_older_review_prompt_is_asked_and_its_buttons_close_it()
    {
        // The second launch: the prompt's first request may show it.
        ObscuredPrefs.SetInt("launchCount", 1);
        StartClassic(ShortLevels(5));
        WinShortLevel();
        Assert.True(Host.StepUntil(() => Showing(Control.NextLevelBtn), 120));
        // The prompt is created as a child of the review object, so the child count tells whether
        // it is open: 0 before collecting, 1 while it is asked, and 0 again once it has closed.
        Assert.Equal(0, Review.transform.childCount);
        Press(Control.NextLevelBtn);
        Assert.True(Host.StepUntil(() => Review.transform.childCount == 1, 180));
        var popup = Review.GetComponentInChildren<MyReviewUi>()!;
        Host.StepSeconds(0.5);
        Press(popup.laterBtn);
        Assert.True(ObscuredPrefs.GetBool("isLaterShow", false));
        Assert.True(Host.StepUntil(() => Review.transform.childCount == 0, 120));
    }

    [Fact]
    public void On_the_fifth_level_the_rate_panel_comes_over_the_pass_screen_and_leads_back_to_it()
    {
        // The stored number makes the scene start on level 5, and the eight short levels leave
        // room for the move to level 6 checked at the end.
        Prefs.SetInt("UIShowLevelCount", 5);
        StartClassic(ShortLevels(8));
        var panel = Host.Get("RatePanel");
        WinShortLevel();
        Assert.True(Host.StepUntil(() => panel.activeInHierarchy, 200));
        Assert.True(Showing(Control.PassLevelUI));
        Press(Control.RateBtn);
        Assert.False(panel.activeSelf);
        Assert.Contains(Logs, l => l.line.Contains("OpenURL") && l.line.Contains("play.google.com"));
        // The bomb sound may have played before, so the test compares counts: closing the panel
        // must lead to exactly one more play within 0.3 seconds.
        int bombs = Audio.PlayedNames.Count(n => n == Control.BombClip!.name);
        Host.StepSeconds(0.3);
        Assert.Equal(bombs + 1, Audio.PlayedNames.Count(n => n == Control.BombClip!.name));
        Assert.Equal(6, Control.UIShowLevelCount);
    }

    [Fact]
    public void Esc_on_the_rate_panel_answers_no_thanks_and_leaves_the_pass_screen_to_collect()
    {
        Prefs.SetInt("UIShowLevelCount", 5);
        StartClassic(ShortLevels(8));
        var panel = Host.Get("RatePanel");
        WinShortLevel();
        Assert.True(Host.StepUntil(() => panel.activeInHierarchy, 200));
        // Escape must close only the rate panel. The collect button stays showing beneath it, and
        // no store page is opened.
        Host.Key(Key.Escape);
        Host.Step();
        Assert.False(panel.activeSelf);
        Assert.True(Showing(Control.NextLevelBtn));
        Assert.DoesNotContain(Logs, l => l.line.Contains("OpenURL"));
    }

    /// <summary>
    /// The three sizes cover a tall, a wide and a 4:3 window, since the two cards could line up
    /// differently in each.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_rate_card_hides_the_pass_cards_band_under_it(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Prefs.SetInt("UIShowLevelCount", 5);
        StartClassic(ShortLevels(8));
        var panel = Host.Get("RatePanel");
        WinShortLevel();
        Assert.True(Host.StepUntil(() => panel.activeInHierarchy, 200));
        Host.StepSeconds(1);
        var card = Host.ScreenRect(Host.Get("RateCard"));
        // The comparisons are strict, so a band that just reaches the card's left, right or top
        // edge fails too. The bottom edge is not compared.
        var band = Host.ScreenRect(Host.Get("PassTitleBand"));
        // Window pixels, y down: the card's top edge is its smallest y.
        Assert.True(card.xMin < band.xMin && card.xMax > band.xMax && card.yMin < band.yMin, $"the band {band} shows round the rate card {card}");
    }

    [Fact]
    public void A_reward_collected_before_the_rate_panel_comes_keeps_it_away()
    {
        Prefs.SetInt("UIShowLevelCount", 5);
        StartClassic(ShortLevels(8));
        WinShortLevel();
        Assert.True(Host.StepUntil(() => Showing(Control.NextLevelBtn), 120));
        Press(Control.NextLevelBtn);
        // Confirms that the press was taken, so a later failure points to the rate panel and not
        // to a collect that never began.
        Assert.False(Control.NextLevelBtn!.gameObject.activeSelf, "collect did not start");
        Host.StepSeconds(3);
        Assert.False(Host.Get("RatePanel").activeSelf);
        Assert.False(Showing(Control.PassLevelUI));
    }

    [Fact]
    public void A_finished_video_reaches_the_controller_until_the_scene_is_left()
    {
        StartClassic(ShortLevels(5));
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Ads.RaiseRwdAdCompleted();
        Assert.Equal(2, Control.UIShowLevelCount);

        // Keeps hold of the old controller so that it can be read after its scene is left. A
        // second finished video must leave it at level 2; a handler still attached would move it
        // on again.
        var control = Control;
        SceneManager.LoadScene(StartupScene.Name);
        Host.Step();
        Ads.RaiseRwdAdCompleted();
        Assert.Equal(2, control.UIShowLevelCount);
    }

    /// <summary>
    /// The names come from nameof, so they follow a rename in MyShakeTool. MyShakeUtility is
    /// searched with the same text and must keep matching public static methods.
    /// </summary>
    public static TheoryData<string, HapticCall> Triggers() => new()
    {
        { nameof(MyShakeTool.TriggerDefault), HapticCall.StandardVibration },
        { nameof(MyShakeTool.TriggerVibrate), HapticCall.Vibrate },
        { nameof(MyShakeTool.TriggerSelection), HapticCall.Selection },
        { nameof(MyShakeTool.TriggerSuccess), HapticCall.Success },
        { nameof(MyShakeTool.TriggerWarning), HapticCall.Warning },
        { nameof(MyShakeTool.TriggerFailure), HapticCall.Failure },
        { nameof(MyShakeTool.TriggerLightImpact), HapticCall.LightImpact },
        { nameof(MyShakeTool.TriggerMediumImpact), HapticCall.MediumImpact },
        { nameof(MyShakeTool.TriggerHeavyImpact), HapticCall.HeavyImpact },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_shake_tool_trigger_makes_the_kit_facade_call_of_its_name(string trigger, HapticCall call)
    {
        var tool = new GameObject("Shake").AddComponent<MyShakeTool>();
        typeof(MyShakeTool).GetMethod(trigger)!.Invoke(tool, null);
        typeof(TQ_Utility.MyShakeUtility).GetMethod(trigger)!.Invoke(null, null);
        // One call comes from the component and one from the static utility, so exactly two equal
        // calls are expected.
        Assert.Equal([call, call], Haptics.Calls);
    }
}
