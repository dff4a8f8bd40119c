using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays engine clips on the audio device: one-shots as aliases of a sound made once per clip, loops as a
/// stream fed from the clip every frame (so they wrap without a gap). With no audio device it stays silent
/// and says so once. Owns every sound, alias and stream it made and unloads each once in <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int StreamChunk = 4096;

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly short[] chunk = new short[StreamChunk];
    readonly bool ready;
    int nextVoice = 1;
    bool disposed;

    sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Alias;
        public AudioStream Stream;
        public bool IsStream;
        public int Position;
        public bool Paused;
    }

    public RaylibAudioOutput()
    {
        // The device's own warning would repeat the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Debug.Log("Audio: no audio device found; the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsReady => ready;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, string sourceName)
    {
        int id = nextVoice++;
        if (!ready || disposed || clip.sampleCount == 0) return id;
        var v = new Voice { Clip = clip };
        if (loop)
        {
            v.IsStream = true;
            v.Stream = Raylib.LoadAudioStream((uint)clip.frequency, 16, 1);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, pitch);
            Feed(v);
            Feed(v);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(SoundFor(clip));
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
            Raylib.PlaySound(v.Alias);
        }
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream)
        {
            if (paused) Raylib.PauseAudioStream(v.Stream);
            else Raylib.ResumeAudioStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>Feeds loops and frees finished one-shots; the window calls it once a frame.</summary>
    public void Update()
    {
        if (!ready) return;
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            if (v.IsStream)
            {
                // Bounded, so a device that drains faster than real time cannot stall the frame.
                for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(v.Stream); i++) Feed(v);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                (done ??= new()).Add(id);
            }
        }
        if (done is null) return;
        foreach (var id in done) Stop(id);
    }

    void Feed(Voice v)
    {
        var s = v.Clip.samples;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = ToPcm(s[v.Position]);
            if (++v.Position >= s.Length) v.Position = 0;
        }
        fixed (short* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, chunk.Length);
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        int n = clip.sampleCount;
        var data = (short*)Raylib.MemAlloc((uint)(n * sizeof(short)));
        for (int i = 0; i < n; i++) data[i] = ToPcm(clip.samples[i]);
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    static short ToPcm(float x) => (short)(Math.Clamp(x, -1f, 1f) * short.MaxValue);

    static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!ready) return;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
