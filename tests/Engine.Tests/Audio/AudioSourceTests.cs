/*
 * Checks what an AudioSource plays, for how long and how loud, by reading the voices that the
 * recording output logs instead of listening. Each test makes a source with NewSource, sets it up,
 * and moves time on with host.Step, since play time and volume changes are checked only after
 * frames have run. The shared clip lasts 0.1 s, which is six frames at 60 frames a second, and the
 * frame counts in the timing tests follow from that.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the recorder is read.
    /// Without a recorder every test fails here with a clear message.
    /// </summary>
    readonly AudioRecorder recorder = AudioOutput.Recorder ?? throw new InvalidOperationException("Tests expect the recording output.");
    readonly AudioClip clip = AudioClip.Create("tone", new float[4410], 44100);

    public void Dispose() => host.Dispose();

    AudioSource NewSource(string name = "AudioSource")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        host.Step();
        return s;
    }

    /// <summary>
    /// Each row silences one factor and leaves the others at full, so any single one is enough to
    /// keep the shot from being recorded.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1f)]
    [InlineData(1f, 0f, false, 1f)]
    [InlineData(1f, 1f, true, 1f)]
    [InlineData(1f, 1f, false, 0f)]
    public void One_shot_at_effective_volume_zero_plays_nothing(float volume, float scale, bool mute, float listenerVolume)
    {
        var s = NewSource();
        s.volume = volume;
        s.mute = mute;
        AudioListener.volume = listenerVolume;
        s.PlayOneShot(clip, scale);
        Assert.Empty(recorder.Played);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shot_records_clip_and_effective_volume_without_changing_the_clip()
    {
        var s = NewSource("Sfx");
        s.volume = 0.5f;
        s.PlayOneShot(clip, 0.5f);
        var p = Assert.Single(recorder.Played);
        Assert.Same(clip, p.Clip);
        // Source volume 0.5 times shot scale 0.5 gives 0.25.
        Assert.Equal(0.25f, p.Volume, 4);
        Assert.Equal("Sfx", p.SourceName);
        Assert.Null(s.clip);
    }

    [Fact]
    public void Playing_lasts_the_clip_length_in_unscaled_time()
    {
        var s = NewSource();
        s.clip = clip;
        // With game time frozen, a play time counted in scaled seconds would never run out.
        Time.timeScale = 0f;
        s.Play();
        Assert.True(s.isPlaying);
        // Five frames are 0.083 s, still inside the 0.1 s clip; two more make 0.117 s, past its
        // end.
        host.Step(5);
        Assert.True(s.isPlaying);
        host.Step(2);
        Assert.False(s.isPlaying);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Pause_holds_the_remaining_time()
    {
        var s = NewSource();
        s.clip = clip;
        s.Play();
        // Three frames use up 0.05 s and leave 0.05 s. The 30 paused frames must not count, so the
        // source still plays two frames after UnPause and has ended after four.
        host.Step(3);
        s.Pause();
        host.Step(30);
        Assert.True(s.isPlaying);
        s.UnPause();
        host.Step(2);
        Assert.True(s.isPlaying);
        host.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_scene_enables_the_source()
    {
        SceneManager.Register("audio-scene", () =>
        {
            var s = new GameObject("Music").AddComponent<AudioSource>();
            // The clip is assigned after AddComponent, so a start made inside AddComponent would
            // have nothing to play.
            s.clip = clip;
            s.loop = true;
            s.playOnAwake = true;
        });
        host.Start("audio-scene");
        var p = Assert.Single(recorder.Played);
        Assert.True(p.Loop);
        Assert.Equal("Music", p.SourceName);
    }

    [Fact]
    public void Stop_and_disable_end_the_voice()
    {
        var s = NewSource();
        s.clip = clip;
        s.loop = true;
        s.Play();
        var voice = Assert.Single(recorder.Played).Voice;
        s.Stop();
        Assert.Contains(voice, recorder.Stopped);
        Assert.False(s.isPlaying);

        s.Play();
        // The list still holds the first voice, so the newest one is taken from the end.
        var second = recorder.Played[^1].Voice;
        s.gameObject.SetActive(false);
        Assert.Contains(second, recorder.Stopped);
    }

    [Fact]
    public void Silent_loop_starts_sounding_once_turned_up_and_follows_volume()
    {
        var s = NewSource();
        s.clip = clip;
        s.loop = true;
        s.volume = 0f;
        s.Play();
        // A silent loop makes no voice yet but counts as playing, which lets it be heard later
        // without another Play.
        Assert.Empty(recorder.Played);
        Assert.True(s.isPlaying);
        s.volume = 0.8f;
        host.Step();
        Assert.Equal(0.8f, Assert.Single(recorder.Played).Volume, 4);
        s.volume = 0.4f;
        host.Step();
        Assert.Equal(0.4f, recorder.Played[0].Volume, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 4f, 0.5f)]
    [InlineData(1f, 50f, 0.2f)]
    [InlineData(0.5f, 4f, 0.75f)]
    public void Spatial_blend_mixes_in_distance_fall_off(float blend, float distance, float expected)
    {
        // The listener stays at the origin, so the source's z position is the distance. With a
        // minimum of 2 and a maximum of 10, distance 4 gives 2 / 4 = 0.5, distance 50 is held at
        // 10 and gives 0.2, and distance 1 gives full volume. Half blend at distance 4 averages 1
        // and 0.5 to 0.75.
        new GameObject("ears").AddComponent<AudioListener>();
        var s = NewSource();
        s.spatialBlend = blend;
        s.minDistance = 2f;
        s.maxDistance = 10f;
        s.transform.position = new Vector3(0, 0, distance);
        s.PlayOneShot(clip);
        Assert.Equal(expected, Assert.Single(recorder.Played).Volume, 3);
    }

    [Fact]
    public void Clip_length_is_samples_over_frequency()
    {
        Assert.Equal(0.1f, clip.length, 5);
        Assert.Equal(2f, AudioClip.Create("x", new float[22050], 11025).length, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[1], 0));
    }
}
