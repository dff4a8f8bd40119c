/*
 * Checks that progress and settings survive a restart: what the controller reads from Prefs at
 * start, with and without a saved value, and what it writes during play. Prefs must be filled
 * before StartHome, since that is when the new controller loads them. The last test looks at the
 * static Game.instance, which belongs to the first controller for as long as its scene lives.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Controller;

public class SavedProgressTests : ControllerTestBase
{
    public static TheoryData<string, int, int> IntKeys => new()
    {
        // key, default when missing, a saved value
        { "UIShowLevelCount", 1, 14 },
        { "playTimes", 0, 9 },
        { "starCount", 0, 230 },
        { "IQCount", 10, 57 },
        { "hasSkin", 0, 2 },
        { "hasIQ", 0, 1 },
        { "hasClickRate", 0, 1 },
        { "canHaptic", 1, 0 },
        { "specialLevelIsReward", 1, 0 },
    };

    /// <summary>
    /// Maps a save key to the controller field that holds it; a key without an arm throws, so a new
    /// row in IntKeys cannot pass unchecked.
    /// </summary>
    static int Field(Game g, string key) => key switch
    {
        "UIShowLevelCount" => g.UIShowLevelCount,
        "playTimes" => g.playTimes,
        "starCount" => g.starCount,
        "IQCount" => g.IQCount,
        "hasSkin" => g.hasSkin,
        "hasIQ" => g.hasIQ,
        "hasClickRate" => g.hasClickRate,
        "canHaptic" => g.canHaptic,
        "specialLevelIsReward" => g.specialLevelIsReward,
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void A_missing_key_reads_its_default_and_a_saved_one_its_value(string key, int missing, int saved)
    {
        StartHome();
        Assert.Equal(missing, Field(Game, key));

        Prefs.SetInt(key, saved);
        // Builds a second scene and replaces Game, so the value read next comes from the save and
        // not from the old controller.
        StartHome();
        Assert.Equal(saved, Field(Game, key));
    }

    [Fact]
    public void A_first_start_is_level_1_with_sound_and_haptics_on_and_no_skin_or_IQ_button()
    {
        StartHome();
        Assert.Equal(1f, MySoundUtility.SoundVolume);
        // The music source plays at half volume even with the sound setting at 1.
        Assert.Equal(0.5f, Game.BGAudioSource!.volume);
        Assert.False(Showing(Game.ShakeLockObj));
        Assert.False(Showing(Game.SoundLockObj));
        Assert.Equal("Level 1", Game.playLevelText!.text);
        Assert.False(MyData.CanTouch);

        PlayFrom(1);
        Assert.False(Showing(Game.SkinBtn));
        Assert.False(Showing(Game.IQBtn));
        Assert.True(MyData.CanTouch);
    }

    /// <summary>
    /// The haptics mark is off only for 1: both 0 and 2 show the lock. The sound mark follows a
    /// volume of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, false, false)]
    [InlineData(0, 0f, true, true)]
    [InlineData(0, 1f, true, false)]
    [InlineData(2, 0f, true, true)]
    public void The_switch_marks_follow_the_saved_settings_at_start(int canHaptic, float volume, bool shakeLock, bool soundLock)
    {
        Prefs.SetInt("canHaptic", canHaptic);
        Prefs.SetFloat("SoundVolume", volume);
        StartHome();
        Assert.Equal(shakeLock, Game.ShakeLockObj!.activeSelf);
        Assert.Equal(soundLock, Game.SoundLockObj!.activeSelf);
    }

    [Fact]
    public void A_pass_saves_the_level_and_pass_counts_and_the_next_button_saves_the_reward()
    {
        StartHome();
        PlayFrom(2);
        WinLevel();
        Assert.Equal(3, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal(1, Prefs.GetInt("playTimes", 0));
        Assert.Equal(1, Prefs.GetInt("task1CompleteLevelCount", 0));
        // The level and the counts are saved by the pass itself, the stars only once the next
        // button is clicked.
        Assert.Equal(0, Prefs.GetInt("starCount", 0));

        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn) && Game.NextLevelBtn!.transform.localScale.X > 0.99f, 200));
        int reward = int.Parse(Game.RewardCountText!.text);
        Assert.InRange(reward, 10, 19);
        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.StepSeconds(1.6);
        Assert.Equal(reward, Prefs.GetInt("starCount", 0));
        Assert.Equal(reward.ToString(), Game.StarCount!.text);
        Assert.False(Showing(Game.PassLevelUI));
    }

    [Fact]
    public void Stars_picked_up_are_saved_at_once()
    {
        StartHome();
        PlayFrom(1);
        // Each call adds one star, and no step is taken before the checks, so the save and the
        // text must be updated within the call.
        Game.AddStar();
        Game.AddStar();
        Assert.Equal(2, Game.starCount);
        Assert.Equal(2, Prefs.GetInt("starCount", 0));
        Assert.Equal("2", Game.StarCount!.text);
    }

    [Fact]
    public void The_first_controller_stays_the_instance_until_its_scene_is_gone()
    {
        Prefs.SetInt("UIShowLevelCount", 5);
        StartHome();
        // Kept in a local because the next StartHome overwrites the Game property.
        var first = Game;
        Assert.Same(first, global::Game.instance);

        var second = new GameObject("SecondController").AddComponent<Game>();
        Host.Step();
        Assert.Same(first, global::Game.instance);
        // The extra controller still loads the save, although it does not become the instance.
        Assert.Equal(5, second.UIShowLevelCount);

        StartHome();
        Assert.NotSame(first, Game);
        Assert.Same(Game, global::Game.instance);
    }
}
