/*
 * Checks the sound player together with the object pool it borrows its players from. BuildKit
 * creates both; a player sits under the sound object while in use and under the pool once its clip
 * is over, so the tests tell its state from its parent. Time is advanced by hand through Host, and
 * Audio.Played records what was started and at which volume.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MySoundUtilityTests : GameTestBase
{
    /// <summary>
    /// 500 samples at 1000 per second last half a second, the length on which the waits in these
    /// tests rest.
    /// </summary>
    static readonly AudioClip Click = AudioClip.Create("click", new float[500], 1000);

    /// <summary>
    /// Filled by BuildKit rather than a constructor, so one test can run without a sound player and
    /// another can build the kit inside a scene.
    /// </summary>
    MyPoolUtility pool = null!;
    MySoundUtility sound = null!;

    void BuildKit()
    {
        pool = new GameObject("Pool").AddComponent<MyPoolUtility>();
        sound = new GameObject("Sound").AddComponent<MySoundUtility>();
        sound.buttonSound = Click;
    }

    /// <summary>
    /// Children are listed in the order they were attached, so this also shows the order in which
    /// players were returned.
    /// </summary>
    List<GameObject> Pooled() => pool.transform.Cast<Transform>().Select(t => t.gameObject).ToList();

    /// <summary>
    /// A player still waiting for its delayed start is listed here too, as it has already left the
    /// pool.
    /// </summary>
    List<GameObject> Playing() => sound.transform.Cast<Transform>().Select(t => t.gameObject).ToList();

    // Root objects named like the players: the template the sound player copies.
    List<GameObject> Templates() =>
        Host.Runtime.Objects.Where(o => o && o.name == "AudioSource" && o.transform.parent == null).ToList();

    [Fact]
    public void VolumeZeroPlaysNothingAndTakesNothingFromThePool()
    {
        BuildKit();
        MySoundUtility.SoundVolume = 0f;
        MySoundUtility.PlayBtnSound();
        MySoundUtility.Play2DSound(Click);
        // An explicit zero must be as silent as the global one.
        MySoundUtility.Play2DSound(Click, 0f);
        MySoundUtility.Play3DSound(Vector3.Zero, Click);
        Host.Step();

        Assert.Empty(Audio.Played);
        Assert.Empty(Playing());
        Assert.Empty(Templates());
    }

    [Fact]
    public void SoundOffOrMissingClipPlaysNothing()
    {
        BuildKit();
        // The missing clip is tried while sound is still on, so that the switch below can't hide a
        // failure.
        MySoundUtility.Play2DSound(null);
        MySoundUtility.SoundOff = true;
        MySoundUtility.PlayBtnSound();
        Assert.Empty(Audio.Played);
        Assert.Empty(Playing());
    }

    [Fact]
    public void ExplicitVolumeIsUsedAsPassedWhateverTheGlobalVolume()
    {
        BuildKit();
        MySoundUtility.SoundVolume = 0f;
        // 0.3 must arrive unscaled; multiplied by the global volume it would be 0 and nothing
        // would play.
        MySoundUtility.Play2DSound(Click, 0.3f);
        Assert.Equal(0.3f, Assert.Single(Audio.Played).Volume, 4);
    }

    [Fact]
    public void PlayersAreReturnedAfterTheClipAndReusedFirstInFirstOut()
    {
        BuildKit();
        MySoundUtility.PlayBtnSound();
        // The three plays start at 0, 0.1 and 0.2 seconds, so their clips end at 0.5, 0.6 and 0.7.
        Host.StepSeconds(0.1);
        MySoundUtility.PlayBtnSound();
        Host.StepSeconds(0.1);
        MySoundUtility.PlayBtnSound();
        var players = Playing();
        Assert.Equal(3, players.Count);
        Assert.All(players, p => Assert.Equal("AudioSource", p.name));

        // The clock now stands at 0.55, past the end of the first clip only; the next 0.2 seconds
        // take it to 0.75, past all three.
        Host.StepSeconds(0.35);
        Assert.Equal(new[] { players[1], players[2] }, Playing());
        Host.StepSeconds(0.2);
        Assert.Empty(Playing());
        Assert.Equal(players, Pooled());
        Assert.All(players, p => Assert.False(p.activeSelf));

        MySoundUtility.PlayBtnSound();
        // The player returned first is taken again, and the other two stay pooled in their order.
        Assert.Same(players[0], Assert.Single(Playing()));
        Assert.Equal(4, Audio.Played.Count);
        Assert.Equal(new[] { players[1], players[2] }, Pooled());
    }

    [Fact]
    public void ReturnToThePoolCountsGameTime()
    {
        BuildKit();
        MySoundUtility.PlayBtnSound();
        Time.timeScale = 0f;
        Host.StepSeconds(2);
        Assert.Single(Playing());
        Time.timeScale = 1f;
        Host.StepSeconds(0.55);
        Assert.Empty(Playing());
    }

    [Fact]
    public void DelayedPlayWaitsInGameTimeOutOfThePool()
    {
        BuildKit();
        MySoundUtility.Play2DSound(Click, 0.5f, 0.3f);
        // The player is taken at the call, not when the sound starts.
        Assert.Single(Playing());
        Time.timeScale = 0f;
        Host.StepSeconds(1);
        Assert.Empty(Audio.Played);
        Time.timeScale = 1f;
        // 0.25 seconds of game time are short of the 0.3 delay; the 0.1 after it make 0.35, and
        // the sound starts.
        Host.StepSeconds(0.25);
        Assert.Empty(Audio.Played);
        Host.StepSeconds(0.1);
        Assert.Equal(0.5f, Assert.Single(Audio.Played).Volume, 4);
        Host.StepSeconds(0.55);
        Assert.Empty(Playing());
    }

    [Fact]
    public void ThreeDimensionalSoundFallsOffBetweenTwoAndTenUnits()
    {
        BuildKit();
        new GameObject("Ears").AddComponent<AudioListener>();
        MySoundUtility.Play3DSound(new Vector3(0, 0, 1), Click);
        MySoundUtility.Play3DSound(new Vector3(0, 0, 5), Click);
        MySoundUtility.Play3DSound(new Vector3(0, 0, 40), Click);
        // Puts the pool far from the listener to show that distance has no effect on the 2D sound.
        pool.transform.position = new Vector3(0, 0, 40);
        MySoundUtility.Play2DSound(Click);

        // With the listener at the origin the gain is 2 divided by the distance, held between 2
        // and 10 units: distance 1 gives 1, distance 5 gives 2/5 = 0.4, and distance 40 counts as
        // 10 and gives 0.2. The 2D sound stays at 1.
        Assert.Equal(new[] { 1f, 0.4f, 0.2f, 1f }, Audio.Played.Select(p => MathF.Round(p.Volume, 4)));
        Assert.Equal(new Vector3(0, 0, 5), Playing()[1].transform.position);
    }

    [Fact]
    public void WithoutASoundPlayerEveryPlayDoesNothing()
    {
        // BuildKit is left out on purpose: the static calls must cope with having no instance.
        MySoundUtility.PlayBtnSound();
        MySoundUtility.Play2DSound(Click);
        MySoundUtility.Play3DSound(Vector3.One, Click, 1f, 0.1f);
        Host.Step();
        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void AfterASceneLoadTheTemplateIsMadeAgainAndPooledPlayersAreReused()
    {
        SceneManager.Register("SoundTestHome", () =>
        {
            BuildKit();
        });
        SceneManager.Register("SoundTestNext", () => new GameObject("Sound2").AddComponent<MySoundUtility>());
        Host.Start("SoundTestHome");
        var first = sound;
        MySoundUtility.PlayBtnSound();
        // Outlasts the half-second clip, so the player is back in the pool before the scene
        // changes.
        Host.StepSeconds(0.6);
        var pooled = Assert.Single(Pooled());

        SceneManager.LoadScene("SoundTestNext");
        Host.Step(2);
        Assert.Same(first, MySoundUtility.instance);
        Assert.Null(Host.Find("Sound2"));
        // The template belonged to the old scene and went with it, while the sound player and the
        // pool live on.
        Assert.Empty(Templates());

        MySoundUtility.PlayBtnSound();
        // The old player is reused although a new template was made, so a pooled object must not
        // be tied to the template it was copied from.
        Assert.Same(pooled, Assert.Single(Playing()));
        Assert.Single(Templates());
        Assert.Equal(2, Audio.Played.Count);
    }
}
