namespace Engine;

/// <summary>
/// An output that plays and keeps nothing, for long runs without a sound device (benchmarks, steady-frame
/// checks), where a recorder's growing record would be the only thing left allocating.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    int nextVoice = 1;

    /// <summary>Returns a new voice number and plays nothing.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, string sourceName) => nextVoice++;

    /// <summary>Does nothing.</summary>
    public void Stop(int voice) { }

    /// <summary>Does nothing.</summary>
    public void SetPaused(int voice, bool paused) { }

    /// <summary>Does nothing.</summary>
    public void SetVolume(int voice, float volume) { }
}
