namespace Engine;

/// <summary>An output that only records what was asked of it; the default output, read by tests.</summary>
public sealed class AudioRecorder : IAudioOutput
{
    readonly List<AudioPlay> played = new();
    readonly HashSet<int> stopped = new();
    int nextVoice = 1;

    /// <summary>Every play request, in order.</summary>
    public IReadOnlyList<AudioPlay> Played => played;

    /// <summary>Voices stopped so far.</summary>
    public IReadOnlyCollection<int> Stopped => stopped;

    /// <summary>Clip names of every play request, in order.</summary>
    public IEnumerable<string> PlayedNames => played.Select(p => p.Clip.name);

    /// <summary>Records a play request and returns its voice number.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, string sourceName)
    {
        int voice = nextVoice++;
        played.Add(new AudioPlay(voice, clip, volume, pitch, loop, sourceName));
        return voice;
    }

    /// <summary>Records that a voice was stopped.</summary>
    public void Stop(int voice) => stopped.Add(voice);

    /// <summary>Pausing is not recorded.</summary>
    public void SetPaused(int voice, bool paused) { }

    /// <summary>Records a voice's new volume.</summary>
    public void SetVolume(int voice, float volume)
    {
        int i = played.FindIndex(p => p.Voice == voice);
        if (i >= 0) played[i] = played[i] with { Volume = volume };
    }

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        played.Clear();
        stopped.Clear();
    }
}
