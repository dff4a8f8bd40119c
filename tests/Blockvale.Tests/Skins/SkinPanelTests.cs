/*
 * Tests the skin panel from opening to closing: which skins it locks, how a choice is saved and
 * worn, what it does to fog, music and input, and how the unlock roulette grants a skin. Scene
 * tests write ownership and the worn skin to the store, start the home scene, then work the panel
 * by clicks or direct handler calls. Locks, marker and locked count must agree with the store
 * throughout. A choice is saved at once, but the box in play changes only when the panel closes.
 */
using Engine;

namespace Blockvale.Tests.Skins;

public class SkinPanelTests : HomeSceneTestBase
{
    /// <summary>
    /// The empty list is caught first because Split would still return one empty entry, and
    /// Enum.Parse throws on that.
    /// </summary>
    static Game.TypesID[] Parse(string list) =>
        list.Length == 0 ? [] : list.Split(',').Select(Enum.Parse<Game.TypesID>).ToArray();

    /// <summary>
    /// The index fits Page1BoxTypes, Page1LockBoxs and Page1BoxBtns alike, as the three run in the
    /// same order. An id that is not on the page gives -1, which then fails as an array index.
    /// </summary>
    int EntryOf(Game.TypesID id) => Array.FindIndex(Game.Page1BoxTypes, t => t.typeID == id);

    /// <summary>
    /// The selection marker is moved by giving it a new parent, so its parent is the entry now
    /// marked.
    /// </summary>
    Transform MarkerEntry => Game.selectObj!.transform.parent!;

    /// <summary>
    /// Enum.TryParse would accept "3" and trim " SciBox", so these cases hold the lookup to exact,
    /// case-sensitive names; anything else, null included, gives null.
    /// </summary>
    [Theory]
    [InlineData("Default", Game.TypesID.Default)]
    [InlineData("SciBox", Game.TypesID.SciBox)]
    [InlineData("GrassBox", Game.TypesID.GrassBox)]
    [InlineData("3", null)]
    [InlineData("sciBox", null)]
    [InlineData("SCIBOX", null)]
    [InlineData(" SciBox", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Skin_names_match_the_value_names_exactly(string? name, Game.TypesID? expected)
    {
        // SkinNamed is called on the Game type, so no scene has to be started; the property of the
        // same name is still null here.
        Assert.Equal(expected, Game.SkinNamed(name));
    }

    /// <summary>
    /// A saved name that matches no skin exactly falls back to Default instead of failing the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("WoodBox", Game.TypesID.WoodBox)]
    [InlineData("3", Game.TypesID.Default)]
    [InlineData("woodBox", Game.TypesID.Default)]
    [InlineData("", Game.TypesID.Default)]
    public void The_worn_skin_is_read_by_its_value_name_at_creation(string saved, Game.TypesID expected)
    {
        Prefs.SetString("currentPlayerTypeID", saved);
        StartHome();
        Assert.Equal(expected, Game.currentPlayerTypeID);
    }

    /// <summary>
    /// Eight skins can be locked, since Default is always owned. Owning SciBox and WoodBox leaves 6
    /// locked; owning GrassBox alone leaves 7, and the marker stays on Default because owning a
    /// skin does not wear it.
    /// </summary>
    [Theory]
    [InlineData("", "Default", 8)]
    [InlineData("SciBox,WoodBox", "WoodBox", 6)]
    [InlineData("SciBox,SpeakerBox,ColorBox,IronBox,MoneyBox,StoneBox,WoodBox,GrassBox", "GrassBox", 0)]
    [InlineData("GrassBox", "Default", 7)]
    public void The_panel_locks_exactly_the_skins_not_owned_and_marks_the_worn_one(string owned, string worn, int locked)
    {
        var ownedSkins = Parse(owned);
        Own(ownedSkins);
        Prefs.SetString("currentPlayerTypeID", worn);
        StartHome();

        Game.OnClickSkinBtn();
        Host.Step();

        Assert.Equal(9, Game.Page1BoxTypes.Length);
        for (int i = 0; i < 9; i++)
        {
            var id = Game.Page1BoxTypes[i].typeID;
            bool isOwned = id == Game.TypesID.Default || ownedSkins.Contains(id);
            Assert.Equal(!isOwned, Game.Page1LockBoxs[i].activeSelf);
            Assert.Equal(isOwned, Game.Page1BoxTypes[i].hasGetType);
        }
        Assert.Same(Game.Page1BoxTypes[EntryOf(Enum.Parse<Game.TypesID>(worn))].transform, MarkerEntry);
        Assert.Equal(locked, Game.notUnlockTpyeCount);
        Assert.Equal(locked > 0, Game.VideoUnlockBtn!.gameObject.activeSelf);

        // A second opening rebuilds the same count.
        Game.OnClickQuitSkinBtn();
        Game.OnClickSkinBtn();
        // A count that was added to without a reset would show 16 here instead of 8 in the first
        // case.
        Assert.Equal(locked, Game.notUnlockTpyeCount);
    }

    [Fact]
    public void Selecting_a_locked_skin_does_nothing_and_an_owned_one_is_saved_at_once_but_worn_at_closing()
    {
        Own(Game.TypesID.IronBox);
        StartHome();
        PlayFrom(1);
        Game.OnClickSkinBtn();
        Host.Step();
        int clicks = Clicks;

        Host.Click(Game.Page1BoxBtns[EntryOf(Game.TypesID.WoodBox)].gameObject);
        Host.Step();
        Assert.Equal(clicks, Clicks);
        Assert.Equal(Game.TypesID.Default, Game.currentPlayerTypeID);
        // The key was never written in this test, so its absence proves that the locked press
        // saved nothing.
        Assert.False(Prefs.HasKey("currentPlayerTypeID"));

        Host.Click(Game.Page1BoxBtns[EntryOf(Game.TypesID.IronBox)].gameObject);
        Host.Step();
        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal("IronBox", Prefs.GetString("currentPlayerTypeID", ""));
        Assert.Same(Game.Page1BoxTypes[EntryOf(Game.TypesID.IronBox)].transform, MarkerEntry);
        var box = Game.playerControl!;
        // The store already says IronBox, yet the box in play keeps its old look until the panel
        // is closed.
        Assert.True(box.DefaultTypeObj!.activeSelf);

        Host.Click(Game.QuitSkinBtn!.gameObject);
        Host.Step();
        Assert.True(box.IronBoxTypeObj!.activeSelf);
        Assert.False(box.DefaultTypeObj.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_panel_turns_fog_music_and_input_off_and_closing_gives_back_what_it_found(bool fog, bool gate)
    {
        StartHome();
        PlayFrom(1);
        // Both values are set after play has begun, so they are what the panel finds. The false
        // cases matter as much as the true ones: closing has to restore the values, not just
        // switch them on.
        RenderSettings.fog = fog;
        MyData.CanTouch = gate;

        Game.OnClickSkinBtn();
        Host.Step();
        Assert.True(Showing(Game.SkinUI));
        Assert.False(RenderSettings.fog);
        Assert.False(MyData.CanTouch);
        Assert.False(Game.BGAudioSource!.isPlaying);
        Assert.Equal(2, Prefs.GetInt("hasSkin", 0));

        Game.OnClickQuitSkinBtn();
        // One second outlasts the 0.2 s closing animation.
        Host.StepSeconds(1);
        Assert.False(Showing(Game.SkinUI));
        Assert.Equal(fog, RenderSettings.fog);
        Assert.Equal(gate, MyData.CanTouch);
        Assert.True(Game.BGAudioSource.isPlaying);
    }

    [Fact]
    public void Closing_the_panel_opened_from_the_first_skin_tip_gives_input_back()
    {
        // Together these two keys stand for a first skin won but not yet looked at, which is what
        // makes a later load show the tip.
        Prefs.SetInt("hasSkin", 1);
        Own(Game.TypesID.SciBox);
        StartHome();
        PlayFrom(2);
        // The next load, as after the level that won the first skin.
        Host.StepSeconds(1);
        Game.LoadLevel(2);
        Host.Step();
        Assert.True(Showing(Game.SkinTipsUI));
        Assert.False(MyData.CanTouch);

        Host.Click(Game.SkinBtn!);
        Host.Step();
        Assert.False(Showing(Game.SkinTipsUI));
        Host.Click(Game.QuitSkinBtn!.gameObject);
        Host.Step();
        // The tip had already shut input when the panel opened, so giving back only what was found
        // would leave the player locked out. In this case closing has to open the gate.
        Assert.True(MyData.CanTouch);
    }

    // Presses of the close button, frames apart, all inside the 0.2 s closing animation; then a second visit.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Closing_again_during_the_closing_animation_acts_once_and_input_comes_back(int presses)
    {
        Prefs.SetInt("hasSkin", 1);
        Own(Game.TypesID.SciBox);
        StartHome();
        PlayFrom(2);
        Host.StepSeconds(1);
        Game.LoadLevel(2);
        Host.Step();
        Assert.False(MyData.CanTouch);

        Host.Click(Game.SkinBtn!);
        Host.Step();
        int clicks = Clicks;
        for (int i = 0; i < presses; i++)
        {
            Host.Click(Game.QuitSkinBtn!.gameObject);
            Host.Step();
        }
        // Only the first press makes a sound; the others arrive while the panel is closing and are
        // ignored.
        Assert.Equal(clicks + 1, Clicks);
        Host.StepSeconds(1);
        Assert.False(Showing(Game.SkinUI));
        Assert.True(MyData.CanTouch);

        // Reopened from play, the panel gives back the open gate it found.
        Host.Click(Game.SkinBtn!);
        Host.Step();
        Assert.False(MyData.CanTouch);
        Host.Click(Game.QuitSkinBtn!.gameObject);
        // Two presses without a frame between them: the second must not disturb the gate value
        // that the first one gives back.
        Host.Click(Game.QuitSkinBtn!.gameObject);
        Host.StepSeconds(1);
        Assert.True(MyData.CanTouch);
    }

    [Fact]
    public void Reopening_during_the_closing_animation_keeps_the_panel_up_until_its_next_close()
    {
        StartHome();
        PlayFrom(1);
        MyData.CanTouch = true;
        Game.OnClickSkinBtn();
        Host.Step();
        Game.OnClickQuitSkinBtn();
        Host.Step();
        // The panel is reopened one frame into the closing animation. The wait below runs well
        // past that animation's end, so a close that was still pending would have hidden the panel
        // by then.
        Game.OnClickSkinBtn();
        Host.StepSeconds(1);
        Assert.True(Showing(Game.SkinUI));
        Assert.False(MyData.CanTouch);
        Game.OnClickQuitSkinBtn();
        Host.StepSeconds(1);
        Assert.False(Showing(Game.SkinUI));
        // The gate was open before the first visit, and the interrupted close must not make the
        // second visit lose that.
        Assert.True(MyData.CanTouch);
    }

    [Fact]
    public void With_one_skin_left_the_roulette_draws_it_ten_times_and_grants_it()
    {
        Own(Game.TypesID.SciBox, Game.TypesID.SpeakerBox, Game.TypesID.ColorBox, Game.TypesID.IronBox,
            Game.TypesID.MoneyBox, Game.TypesID.StoneBox, Game.TypesID.WoodBox);
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();
        Assert.Equal(1, Game.notUnlockTpyeCount);
        int clicks = Clicks;
        var grass = Game.Page1BoxTypes[EntryOf(Game.TypesID.GrassBox)];

        Game.RandomUnlockPlayerType();
        var landings = new List<Transform>();
        Host.StepUntil(() =>
        {
            // Each landing plays the button sound, so a click count ahead of the list means that
            // the marker has just moved. The check runs frame by frame, which reads the marker
            // before the next landing can move it.
            if (Clicks > clicks + landings.Count) landings.Add(MarkerEntry);
            return grass.hasGetType;
        }, 600);

        Assert.Equal(10, Clicks - clicks);
        Assert.All(landings, t => Assert.Same(grass.transform, t));
        // Time.time counts from the start of the engine, so the range covers the roulette's run of
        // about two seconds plus the few frames of set-up.
        Assert.InRange(Time.time, 2.0f, 2.4f);
        Assert.False(Game.Page1LockBoxs[EntryOf(Game.TypesID.GrassBox)].activeSelf);
        Assert.Equal(1, Prefs.GetInt("hasGrassBox", 0));
        Assert.Equal("GrassBox", Prefs.GetString("currentPlayerTypeID", ""));
        Assert.Equal(Game.TypesID.GrassBox, Game.currentPlayerTypeID);
        Assert.Equal(0, Game.notUnlockTpyeCount);
        Assert.False(Game.VideoUnlockBtn!.gameObject.activeSelf);
    }

    /// <summary>
    /// With one skin left, two roulettes compete for it and only one grant is possible. With two
    /// left, each must end on a skin of its own.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Two_roulettes_grant_at_most_the_skins_left_and_always_end(int left, int granted)
    {
        var all = Enum.GetValues<Game.TypesID>().Where(t => t != Game.TypesID.Default).ToArray();
        // Owns all but the last skins in enum order, so exactly "left" of them stay locked.
        Own(all.Take(all.Length - left).ToArray());
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();
        var before = Game.Page1BoxTypes.Count(t => t.hasGetType);

        // Both are started in the same frame and run side by side; 4 s leaves ample time for each
        // to end.
        Game.RandomUnlockPlayerType();
        Game.RandomUnlockPlayerType();
        Host.StepSeconds(4);

        Assert.Equal(before + granted, Game.Page1BoxTypes.Count(t => t.hasGetType));
        Assert.All(all, t => Assert.Equal(1, Prefs.GetInt("has" + t, 0)));
        Assert.Equal(0, Game.notUnlockTpyeCount);

        // Nothing left: a further unlock starts nothing.
        int clicks = Clicks;
        Game.RandomUnlockPlayerType();
        Host.StepSeconds(1);
        Assert.Equal(clicks, Clicks);
    }

    [Fact]
    public void The_roulette_lands_only_on_locked_skins()
    {
        Own(Game.TypesID.SciBox, Game.TypesID.IronBox, Game.TypesID.StoneBox);
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();
        // Taken before the roulette starts, because the granted skin stops counting as locked at
        // the end. Three of the eight are owned, so five entries are in the set.
        var locked = Game.Page1BoxTypes.Where(t => !t.hasGetType).Select(t => t.transform).ToHashSet();
        int clicks = Clicks;

        Game.RandomUnlockPlayerType();
        var landings = new List<Transform>();
        Host.StepUntil(() =>
        {
            if (Clicks > clicks + landings.Count) landings.Add(MarkerEntry);
            // The count falls from 5 to 4 with the grant, which marks the end of the run.
            return Game.notUnlockTpyeCount == 4;
        }, 600);

        Assert.Equal(10, landings.Count);
        Assert.All(landings, t => Assert.Contains(t, locked));
        // The last landing decides the prize: the skin under the marker is the one granted and
        // worn.
        Assert.Equal(Game.currentPlayerTypeID, landings[^1].GetComponent<TypeId>()!.typeID);
    }

    [Fact]
    public void The_unlock_button_shows_the_no_video_tip_for_a_second_without_a_sound()
    {
        // No video is made ready in this test, so the press can only lead to the tip.
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();
        int clicks = Clicks;

        Host.Click(Game.VideoUnlockBtn!.gameObject);
        Host.Step();
        Assert.True(Showing(Game.VideoTipsUI));
        Assert.Equal(clicks, Clicks);
        Host.StepSeconds(1.05);
        Assert.False(Showing(Game.VideoTipsUI));
    }

    [Fact]
    public void With_every_skin_owned_the_unlock_shows_its_tip_and_nothing_starts()
    {
        Own(Enum.GetValues<Game.TypesID>());
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();

        // The handler is called directly because the button is hidden once nothing is locked.
        Game.OnClickVideoUnlockBtn();
        Host.Step();
        Assert.True(Showing(Game.noNeedUnlockTipsUi));
        Assert.False(Showing(Game.VideoTipsUI));
        Host.StepSeconds(1.05);
        Assert.False(Showing(Game.noNeedUnlockTipsUi));
    }

    [Fact]
    public void A_paid_unlock_video_runs_the_roulette()
    {
        ReadyVideo();
        StartHome();
        Game.OnClickSkinBtn();
        Host.Step();

        Host.Click(Game.VideoUnlockBtn!.gameObject);
        Host.Step();
        Assert.Equal(GameData.AdPlacement.unlock, GameData.RwdPlacement);

        // The reward is paid by hand, and the placement checked above is what sends it to the
        // roulette. After 2.5 s the run is over and one of the eight locked skins has been
        // granted, leaving 7.
        Game.OnSuccessRewarded();
        Host.StepSeconds(2.5);
        Assert.Equal(7, Game.notUnlockTpyeCount);
        Assert.NotEqual(Game.TypesID.Default, Game.currentPlayerTypeID);
        Assert.Equal(1, Prefs.GetInt("has" + Game.currentPlayerTypeID, 0));
    }
}
