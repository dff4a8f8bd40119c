/*
 * Exercises the gift opened after a special level: what it holds, when its buttons appear, and how
 * each way of ending it pays and loads the next level. Most tests fill the store, start the home
 * scene, put up the end screen by hand and open the gift; the last one plays there from a fresh
 * install. Ownership keys made of "has" and the skin's name steer the contents, so they must be
 * written before the gift is opened. Level loads and button sounds, counted from the played audio,
 * show whether a press was taken.
 */
using Engine;

namespace Blockvale.Tests.Skins;

public class GiftBoxTests : HomeSceneTestBase
{
    /// <summary>
    /// The seven skins a gift can offer, which leaves out Default and SciBox. The order matters
    /// because tests own a prefix of it: Take(5) leaves WoodBox and GrassBox, Take(7) leaves
    /// nothing to offer.
    /// </summary>
    static readonly Game.TypesID[] GiftSkins =
    [
        Game.TypesID.SpeakerBox, Game.TypesID.ColorBox, Game.TypesID.IronBox, Game.TypesID.MoneyBox,
        Game.TypesID.StoneBox, Game.TypesID.WoodBox, Game.TypesID.GrassBox,
    ];

    /// <summary>The special-level screen as the end of a special level leaves it, with the gift about to be opened.</summary>
    void ShowSpecialScreen()
    {
        // 7 is the count as it stands once special level 6 has been won.
        Game.UIShowLevelCount = 7;
        Game.ChallengeSuccessUI!.SetActive(true);
        Game.PassLevelFX1!.SetActive(true);
        Game.PassLevelFX2!.SetActive(true);
    }

    /// <summary>A later gift with a video ready, opened and left for <paramref name="seconds"/>; returns the level loads before it.</summary>
    int OpenSkinGift(float seconds)
    {
        // Owning the SciBox rules out the free gift, and with no other skin owned the gift has to
        // be a skin. Callers pass 0.6 s to reach the video button, or 2.6 s to have the decline
        // button up as well.
        Prefs.SetInt("hasSciBox", 1);
        ReadyVideo();
        StartHome();
        ShowSpecialScreen();
        int loads = Loads;
        Game.OnClickOpenGiftBtn();
        Host.StepSeconds(seconds);
        return loads;
    }

    /// <summary>
    /// Reads the offer from the gift entries: the type of the single active one, or null when the
    /// gift is the SciBox or stars. Two active entries at once fail the test here.
    /// </summary>
    Game.TypesID? Offered()
    {
        var shown = Game.playerTypeGifts.Where(g => g.gameObject.activeSelf).ToArray();
        Assert.True(shown.Length <= 1);
        return shown.Length == 1 ? shown[0].typeID : null;
    }

    /// <summary>
    /// Without the SciBox the gift is the SciBox, even with all seven others owned. With it, six
    /// owned still leave one skin to offer, while seven leave none and the gift turns into stars.
    /// The last case gives stars because of the recording flag alone, with every gift skin still
    /// free.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "SciBox")]
    [InlineData(0, 7, false, "SciBox")]
    [InlineData(1, 0, false, "skin")]
    [InlineData(1, 6, false, "skin")]
    [InlineData(1, 7, false, "stars")]
    [InlineData(1, 0, true, "stars")]
    public void The_gift_holds_the_free_SciBox_first_then_a_skin_or_stars(int hasSciBox, int giftSkinsOwned, bool recording, string expected)
    {
        Prefs.SetInt("hasSciBox", hasSciBox);
        Own(GiftSkins.Take(giftSkinsOwned));
        StartHome();
        GameData.isRecordPackage = recording;
        ShowSpecialScreen();

        Game.OnClickOpenGiftBtn();
        Host.Step();
        Assert.True(Showing(Game.GiftBGLightObj));
        Assert.False(Showing(Game.OpenGiftBtn));
        Assert.Equal(expected == "SciBox", Showing(Game.GiftSciBoxFree));
        Assert.Equal(expected == "stars", Showing(Game.GiftStar));
        Assert.Equal(expected == "skin", Offered() != null);
        if (expected == "stars")
        {
            Assert.InRange(Game.getStarCount, 20, 29);
            Assert.Equal(Game.getStarCount.ToString(), Game.GiftGetStarCountText!.text);
        }
        // An offer grants nothing by itself: the ownership key stays unset until the video has
        // paid.
        if (expected == "skin") Assert.Equal(0, Prefs.GetInt("has" + Offered(), 0));

        var button = expected switch { "SciBox" => Game.UseSciBoxBtn, "stars" => Game.GetStarGiftBtn, _ => Game.VideoGetGiftBtn };
        // The main button is hidden at 0.4 s and up at 0.6 s. For a skin the decline button comes
        // later, hidden at 2.4 s and up at 2.6 s, both counted from the opening.
        Host.StepSeconds(0.4);
        Assert.False(Showing(button));
        Host.StepSeconds(0.2);
        Assert.True(Showing(button));
        if (expected != "skin") return;
        Host.StepSeconds(1.8);
        Assert.False(Showing(Game.NoThanksBtn));
        Host.StepSeconds(0.2);
        Assert.True(Showing(Game.NoThanksBtn));
    }

    [Fact]
    public void The_offered_skin_is_always_one_not_owned_and_each_of_them_comes_up()
    {
        Prefs.SetInt("hasSciBox", 1);
        Own(GiftSkins.Take(5));
        StartHome();
        ShowSpecialScreen();

        var offered = new HashSet<Game.TypesID>();
        // Opening again draws a new offer without ending the gift, so one screen serves all the
        // draws. With two skins left, an even draw would miss one of them in 40 tries with a
        // chance of about 2 in 2^40.
        for (int i = 0; i < 40; i++)
        {
            Game.OnClickOpenGiftBtn();
            if (Offered() is Game.TypesID id) offered.Add(id);
        }
        // Order sorts by enum value, so the comparison doesn't depend on which skin came up first.
        Assert.Equal([Game.TypesID.WoodBox, Game.TypesID.GrassBox], offered.Order());
    }

    [Fact]
    public void Skins_won_earlier_in_the_run_are_not_offered_again()
    {
        Prefs.SetInt("hasSciBox", 1);
        StartHome();
        // Won after the controller came up, as by the panel's roulette.
        Own(GiftSkins.Where(s => s != Game.TypesID.IronBox));
        ShowSpecialScreen();

        // The scene was started with these skins still free, so the offer must follow the store as
        // it is at the opening, not a list made at start-up. Once IronBox is owned too, the next
        // opening has to fall back to stars.
        Game.OnClickOpenGiftBtn();
        Assert.Equal(Game.TypesID.IronBox, Offered());

        Prefs.SetInt("hasIronBox", 1);
        Game.OnClickOpenGiftBtn();
        Assert.Null(Offered());
        Assert.True(Showing(Game.GiftStar));
    }

    [Fact]
    public void The_star_gift_flies_every_star_to_the_counter_saves_each_and_cleans_up()
    {
        Prefs.SetInt("hasSciBox", 1);
        Prefs.SetInt("starCount", 5);
        Own(GiftSkins);
        StartHome();
        ShowSpecialScreen();
        int loads = Loads;
        Game.OnClickOpenGiftBtn();
        Host.StepSeconds(0.6);
        int n = Game.getStarCount;
        var card = Game.GiftStar!.transform.parent!;
        // Counts the stars in flight as children of the gift card, known by the start of their
        // name. One frame after the click there must already be n of them, so they are all created
        // together.
        int Flying() => card.Cast<Transform>().Count(t => t.name.StartsWith("StarObjInUI"));

        Host.Click(Game.GetStarGiftBtn!.gameObject);
        Host.Step();
        Assert.Equal(n, Flying());
        Assert.False(Showing(Game.GetStarGiftBtn));
        Assert.False(Showing(Game.GiftStar));
        Assert.False(Showing(Game.GiftBGLightObj));
        Assert.False(Showing(Game.PassLevelFX1));
        Assert.False(Showing(Game.PassLevelFX2));

        // The last star lands 1.5 s after the click at the latest; each one is saved as it arrives.
        Host.StepSeconds(1.55);
        // With 5 stars saved and a gift of 20, both the counter and the store must read 25 here,
        // while the next level has not been loaded yet.
        Assert.Equal(5 + n, Game.starCount);
        Assert.Equal(5 + n, Prefs.GetInt("starCount", 0));
        Assert.Equal(loads, Loads);

        // Clean-up and the level load fall in this half second, after the last star has landed.
        Host.StepSeconds(0.5);
        Assert.Equal(0, Flying());
        Assert.Equal(loads + 1, Loads);
        Assert.False(Showing(Game.ChallengeSuccessUI));
    }

    [Fact]
    public void The_first_ending_of_a_gift_wins_and_later_ones_do_nothing()
    {
        int loads = OpenSkinGift(2.6f);
        var offered = Offered()!.Value;

        // Declining ends the gift and loads the level at once; every other ending is then called
        // directly, since the buttons may no longer take a click.
        Host.Click(Game.NoThanksBtn!.gameObject);
        Host.Step();
        Assert.Equal(loads + 1, Loads);
        int clicks = Clicks;

        Game.OnClickNoThanksBtn();
        // A different placement is set first, so that a video handler that still ran would show
        // itself by writing get_gift over it.
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Game.OnClickVideoGetGiftBtn();
        Assert.Equal(GameData.AdPlacement.skip_level, GameData.RwdPlacement);
        // The placement goes back to get_gift so that the reward call is aimed at the gift, and
        // only the gift having ended can stop the grant.
        GameData.RwdPlacement = GameData.AdPlacement.get_gift;
        Game.OnSuccessRewarded();
        Game.OnClickGetStarGiftBtn();
        Game.OnClickUseSciBoxBtn();
        // The wait is longer than the star flight and the load after it, so a late effect of any
        // of these calls would still be seen.
        Host.StepSeconds(2.5);

        Assert.Equal(loads + 1, Loads);
        Assert.Equal(clicks, Clicks);
        Assert.Equal(0, Prefs.GetInt("has" + offered, 0));
    }

    [Fact]
    public void A_video_that_does_not_pay_leaves_the_gift_buttons_working()
    {
        int loads = OpenSkinGift(2.6f);

        Host.Click(Game.VideoGetGiftBtn!.gameObject);
        Host.Step();
        // ReadyVideo only marks a video as loaded, so the press sets the placement and no reward
        // follows. The gift must stay open for the decline below.
        Assert.Equal(GameData.AdPlacement.get_gift, GameData.RwdPlacement);
        Assert.True(Showing(Game.NoThanksBtn));

        Host.Click(Game.NoThanksBtn!.gameObject);
        Host.Step();
        Assert.Equal(loads + 1, Loads);
        Assert.False(Showing(Game.ChallengeSuccessUI));
    }

    [Fact]
    public void A_paid_gift_video_grants_the_offered_skin_and_loads_the_next_level_once()
    {
        int loads = OpenSkinGift(0.6f);
        var offered = Offered()!.Value;

        Host.Click(Game.VideoGetGiftBtn!.gameObject);
        Host.Step();
        // The reward is reported twice for one video; the second call must neither load another
        // level nor change the grant.
        Game.OnSuccessRewarded();
        Game.OnSuccessRewarded();
        Host.Step();

        Assert.Equal(1, Prefs.GetInt("has" + offered, 0));
        Assert.True(Game.OwnsSkin(offered));
        Assert.Equal(offered, Game.currentPlayerTypeID);
        Assert.Equal(offered.ToString(), Prefs.GetString("currentPlayerTypeID", ""));
        Assert.Equal(loads + 1, Loads);
        Assert.False(Showing(Game.ChallengeSuccessUI));
        Assert.False(Showing(Game.PassLevelFX1));
    }

    [Fact]
    public void Once_the_gift_video_has_paid_no_second_video_or_decline_can_cut_in_before_the_grant()
    {
        int loads = OpenSkinGift(2.6f);
        var offered = Offered()!.Value;

        Host.Click(Game.VideoGetGiftBtn!.gameObject);
        Host.Step();
        // This reports the payout, but the grant follows only after a delay, and the two presses
        // below fall into that gap. Clicks is read afterwards so that the sound of the first,
        // accepted press is not counted.
        TQ_SDK.TQ_AdServices.instance!.RaiseRwdAdCompleted();
        int clicks = Clicks;
        Host.Click(Game.VideoGetGiftBtn.gameObject);
        Host.Step();
        Host.Click(Game.NoThanksBtn!.gameObject);
        Host.StepSeconds(1.5);

        // Neither press was taken: no button sound, no second video.
        Assert.Equal(clicks, Clicks);
        Assert.Equal(1, Prefs.GetInt("has" + offered, 0));
        Assert.Equal(loads + 1, Loads);
    }

    [Fact]
    public void On_a_fresh_install_the_first_special_level_gives_the_SciBox_and_the_next_load_shows_the_skin_tip()
    {
        StartHome();
        Assert.Equal(Game.TypesID.Default, Game.currentPlayerTypeID);
        // Level 6 is a special level, and the skin button stays hidden while no skin has been won.
        PlayFrom(6);
        Assert.False(Showing(Game.SkinBtn));
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.OpenGiftBtn), 200));

        Host.Click(Game.OpenGiftBtn!.gameObject);
        Host.StepSeconds(0.6);
        Assert.True(Showing(Game.GiftSciBoxFree));
        Host.Click(Game.UseSciBoxBtn!.gameObject);
        Host.Step();

        Assert.Equal(1, Prefs.GetInt("hasSciBox", 0));
        Assert.Equal("SciBox", Prefs.GetString("currentPlayerTypeID", ""));
        // hasSkin is 1 once the first skin is won, which makes the next load show the tip; opening
        // the skin panel writes 2.
        Assert.Equal(1, Prefs.GetInt("hasSkin", 0));
        Assert.EndsWith(" 7", Game.LevelCount!.text);
        Assert.True(Showing(Game.SkinBtn));
        Assert.True(Showing(Game.SkinTipsUI));
        // The tip holds input shut until the player goes to the panel.
        Assert.False(MyData.CanTouch);
        Assert.True(Game.playerControl!.SciBoxTypeObj!.activeSelf);
    }
}
