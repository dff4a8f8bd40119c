using System.Numerics;

namespace Engine;

/// <summary>
/// Plays clips through <see cref="AudioOutput.Current"/>. Effective volume = volume x one-shot scale x
/// <see cref="AudioListener.volume"/> x distance gain (blended in by <see cref="spatialBlend"/>); a play whose
/// effective volume is 0 sends nothing to the output. Time runs unscaled: a clip sounds for
/// length / |pitch| real seconds whatever the time scale. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<(int voice, float end)> oneShots = new();
    int voice;
    float mainEnd;
    bool mainActive;
    bool paused;
    float pausedAt;
    float sentVolume;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>0..1.</summary>
    public float volume { get; set; } = 1f;

    /// <summary>Playback speed; 1 is the clip's own.</summary>
    public float pitch { get; set; } = 1f;

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get; set; }

    /// <summary>When true, the clip starts as the source is enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>0 = 2D (no distance effect) .. 1 = fully 3D.</summary>
    public float spatialBlend { get; set; }

    /// <summary>Within this distance of the listener a 3D source is at full volume.</summary>
    public float minDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D source gets no quieter.</summary>
    public float maxDistance { get; set; } = 500f;

    /// <summary>True while the clip (or a one-shot) is sounding or paused mid-way.</summary>
    public bool isPlaying
    {
        get
        {
            float now = Now;
            if (mainActive && (loop || paused || now < mainEnd)) return true;
            foreach (var s in oneShots)
                if (now < s.end) return true;
            return false;
        }
    }

    /// <summary>Seconds into the current clip.</summary>
    public float timePlayed => !mainActive || clip is null ? 0f : (paused ? pausedAt : clip.length / Speed - (mainEnd - Now));

    static float Now => Time.unscaledTime;

    float Speed => MathF.Max(MathF.Abs(pitch), 0.01f);

    /// <summary>Plays <see cref="clip"/> from the start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (clip is null) return;
        mainActive = true;
        mainEnd = Now + clip.length / Speed;
        float v = EffectiveVolume(1f);
        if (v > 0f) StartMain(v);
    }

    /// <summary>Plays <paramref name="c"/> once over whatever this source plays, at volume x <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c is null) return;
        float v = EffectiveVolume(volumeScale);
        if (v <= 0f) return;
        oneShots.RemoveAll(s => Now >= s.end);
        int id = AudioOutput.Current.Play(c, v, pitch, false, name);
        oneShots.Add((id, Now + c.length / Speed));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (voice != 0) AudioOutput.Current.Stop(voice);
        foreach (var s in oneShots) AudioOutput.Current.Stop(s.voice);
        oneShots.Clear();
        voice = 0;
        mainActive = false;
        paused = false;
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (!mainActive || paused) return;
        pausedAt = timePlayed;
        paused = true;
        if (voice != 0) AudioOutput.Current.SetPaused(voice, true);
    }

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause()
    {
        if (!paused || clip is null) return;
        paused = false;
        mainEnd = Now + clip.length / Speed - pausedAt;
        if (voice != 0) AudioOutput.Current.SetPaused(voice, false);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (!mainActive || paused) return;
        if (!loop && Now >= mainEnd)
        {
            mainActive = false;
            voice = 0;
            return;
        }
        float v = EffectiveVolume(1f);
        if (voice == 0)
        {
            // A loop started silent begins sounding once it is turned up.
            if (loop && v > 0f) StartMain(v);
            return;
        }
        if (MathF.Abs(v - sentVolume) > 1e-4f)
        {
            sentVolume = v;
            AudioOutput.Current.SetVolume(voice, v);
        }
    }

    void StartMain(float v)
    {
        sentVolume = v;
        voice = AudioOutput.Current.Play(clip!, v, pitch, loop, name);
    }

    /// <summary>The volume the output would get now for a play at <paramref name="scale"/>.</summary>
    public float EffectiveVolume(float scale)
    {
        if (mute) return 0f;
        float v = Mathf.Clamp01(volume) * MathF.Max(0f, scale) * Mathf.Clamp01(AudioListener.volume);
        float blend = Mathf.Clamp01(spatialBlend);
        if (blend > 0f) v *= Mathf.Lerp(1f, DistanceGain(), blend);
        return v;
    }

    // Inverse-distance fall-off from minDistance, held constant past maxDistance.
    float DistanceGain()
    {
        var listener = AudioListener.main;
        if (listener is null) return 1f;
        float d = Vector3.Distance(transform.position, listener.transform.position);
        float min = MathF.Max(minDistance, 0.01f);
        float max = MathF.Max(maxDistance, min);
        return min / Mathf.Clamp(d, min, max);
    }
}
