namespace Engine;

/// <summary>Where sources send sound: the window's device, or a recorder in tests. Voices are numbered by the output.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its number (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, string sourceName);

    /// <summary>Stops a voice; unknown or ended voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Holds or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Changes a sounding voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);
}
