namespace Engine;

/// <summary>
/// The game's procedural sounds, made once and cached. Every clip has a short attack and a faded end, so
/// none clicks; <see cref="MusicLoop"/> wraps its note tails round to its start, so it loops seamlessly.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int Rate = 44100;

    // Each clip is made once, outside the lock, so a clip made on another thread holds up only those who want it.
    static readonly Dictionary<string, Lazy<AudioClip>> cache = new();

    /// <summary>A soft button tick.</summary>
    public static AudioClip Click() => Cached("click", () =>
    {
        var s = Buffer(0.07f);
        Tone(s, 0, 0.07f, 1760, 0.5f, 0.001f, 0.018f);
        Tone(s, 0, 0.05f, 2640, 0.18f, 0.001f, 0.01f);
        return s;
    });

    /// <summary>The box tipping over onto the next cubes: a short wooden knock.</summary>
    public static AudioClip Roll() => Cached("roll", () =>
    {
        var s = Buffer(0.25f);
        Sweep(s, 0, 0.25f, 210, 120, 0.7f, 0.003f, 0.06f);
        Noise(s, 0, 0.08f, 0.25f, 0.002f, 0.02f, 0.15f, 7);
        return s;
    });

    /// <summary>A heavy landing.</summary>
    public static AudioClip Thud() => Cached("thud", () =>
    {
        var s = Buffer(0.35f);
        Sweep(s, 0, 0.35f, 110, 48, 0.9f, 0.002f, 0.09f);
        Noise(s, 0, 0.1f, 0.2f, 0.002f, 0.03f, 0.06f, 11);
        return s;
    });

    /// <summary>A move that is not allowed: two low, dull knocks.</summary>
    public static AudioClip Refuse() => Cached("refuse", () =>
    {
        var s = Buffer(0.3f);
        Tone(s, 0, 0.12f, 233, 0.5f, 0.003f, 0.035f, 0.3f);
        Tone(s, 0.12f, 0.18f, 175, 0.5f, 0.003f, 0.05f, 0.3f);
        return s;
    });

    /// <summary>The box falling off the board: a descending whistle.</summary>
    public static AudioClip Fall() => Cached("fall", () =>
    {
        var s = Buffer(0.8f);
        Sweep(s, 0, 0.8f, 880, 180, 0.45f, 0.01f, 0.35f, vibrato: 6);
        return s;
    });

    /// <summary>A bright bell.</summary>
    public static AudioClip Chime() => Cached("chime", () =>
    {
        var s = Buffer(1.4f);
        Bell(s, 0, 1.4f, 1046.5f, 0.6f);
        return s;
    });

    /// <summary>Level passed: a rising major arpeggio of bells.</summary>
    public static AudioClip Win() => Cached("win", () =>
    {
        var s = Buffer(1.6f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++) Bell(s, i * 0.11f, 1.6f - i * 0.11f, notes[i], 0.45f);
        return s;
    });

    /// <summary>A star picked up: a quick sparkle.</summary>
    public static AudioClip Star() => Cached("star", () =>
    {
        var s = Buffer(0.5f);
        Bell(s, 0, 0.5f, 1318.5f, 0.4f, 0.12f);
        Bell(s, 0.07f, 0.43f, 1975.5f, 0.35f, 0.12f);
        return s;
    });

    /// <summary>A coin: two quick notes, the second higher.</summary>
    public static AudioClip Coin() => Cached("coin", () =>
    {
        var s = Buffer(0.4f);
        Tone(s, 0, 0.08f, 987.8f, 0.45f, 0.002f, 0.05f, 0.25f);
        Tone(s, 0.07f, 0.33f, 1318.5f, 0.45f, 0.002f, 0.1f, 0.25f);
        return s;
    });

    /// <summary>A soft rush of air for panels and jumps.</summary>
    public static AudioClip Whoosh() => Cached("whoosh", () =>
    {
        var s = Buffer(0.5f);
        Noise(s, 0, 0.5f, 0.8f, 0.2f, 0.25f, 0.08f, 3, swell: true);
        return s;
    });

    /// <summary>Level failed: a gentle falling "wah-wah".</summary>
    public static AudioClip Fail() => Cached("fail", () =>
    {
        var s = Buffer(0.95f);
        Tone(s, 0, 0.3f, 392, 0.4f, 0.01f, 0.2f, 0.35f);
        Tone(s, 0.28f, 0.3f, 329.6f, 0.4f, 0.01f, 0.2f, 0.35f);
        Tone(s, 0.56f, 0.39f, 261.6f, 0.45f, 0.01f, 0.3f, 0.35f);
        return s;
    });

    /// <summary>A calm 12-second music loop (C, A minor, F, G at 80 beats a minute), seamless when looped.</summary>
    public static AudioClip MusicLoop() => Cached("music", () =>
    {
        const float beat = 0.75f;
        int n = (int)(beat * 16 * Rate);
        var s = new float[n];
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f },
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        for (int c = 0; c < 4; c++)
        {
            float start = c * 4 * beat;
            // Soft pad, overlapping the next chord a little.
            foreach (var f in chords[c]) Wrapped(s, start, 4 * beat + 0.6f, f, 0.07f, 0.5f, 0.6f, 0.2f);
            Wrapped(s, start, 4 * beat, chords[c][0] / 2, 0.16f, 0.02f, 0.8f, 0.1f);
            // Plucked arpeggio in eighths.
            int[] order = { 0, 1, 2, 1, 0, 2, 1, 2 };
            for (int i = 0; i < 8; i++)
            {
                float f = chords[c][order[i]] * 2;
                Wrapped(s, start + i * beat / 2, 0.9f, f, 0.09f, 0.004f, 0.5f, 0f, decay: 3.5f);
            }
        }
        Normalize(s, 0.5f);
        return s;
    }, normalize: false);

    static AudioClip Cached(string name, Func<float[]> make, bool normalize = true)
    {
        Lazy<AudioClip> clip;
        lock (cache)
        {
            if (!cache.TryGetValue(name, out clip!))
            {
                clip = new Lazy<AudioClip>(() =>
                {
                    var s = make();
                    if (normalize) Normalize(s, 0.8f);
                    return AudioClip.Create(name, s, Rate);
                }, LazyThreadSafetyMode.ExecutionAndPublication);
                cache[name] = clip;
            }
        }
        return clip.Value;
    }

    /// <summary>
    /// Makes a clip on a worker thread, so that a scene that needs it later finds it made (a slow one, such as
    /// <see cref="MusicLoop"/>, behind a loading screen); <see cref="IsMade"/> tells when it is.
    /// </summary>
    public static void MakeInBackground(Func<AudioClip> clip) => ThreadPool.QueueUserWorkItem(static c =>
    {
        try
        {
            c();
        }
        catch (Exception)
        {
            // The clip's first use on the main thread meets the same failure and reports it there.
        }
    }, clip, preferLocal: false);

    /// <summary>Whether the clip called <paramref name="name"/> ("music" for <see cref="MusicLoop"/>) is made.</summary>
    public static bool IsMade(string name)
    {
        lock (cache) return cache.TryGetValue(name, out var clip) && clip.IsValueCreated;
    }

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    // Attack, exponential decay and a release fade inside [start, start+dur).
    static float Envelope(float t, float dur, float attack, float decay, float release)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        float r = release > 0 ? Mathf.Clamp01((dur - t) / release) : 1f;
        return a * d * r;
    }

    // A sine with an optional third harmonic for a hollower colour.
    static void Tone(float[] s, float start, float dur, float freq, float amp, float attack, float decay, float third = 0f)
    {
        int i0 = (int)(start * Rate), len = (int)(dur * Rate);
        for (int i = 0; i < len && i0 + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float ph = 2 * MathF.PI * freq * t;
            float w = MathF.Sin(ph) + third * MathF.Sin(3 * ph) / 3;
            s[i0 + i] += amp * w * Envelope(t, dur, attack, decay, MathF.Min(0.02f, dur / 4));
        }
    }

    static void Sweep(float[] s, float start, float dur, float f0, float f1, float amp, float attack, float decay, float vibrato = 0f)
    {
        int i0 = (int)(start * Rate), len = (int)(dur * Rate);
        double ph = 0;
        for (int i = 0; i < len && i0 + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = f0 * MathF.Pow(f1 / f0, t / dur);
            if (vibrato > 0) f *= 1 + 0.02f * MathF.Sin(2 * MathF.PI * vibrato * t);
            ph += 2 * Math.PI * f / Rate;
            s[i0 + i] += amp * (float)Math.Sin(ph) * Envelope(t, dur, attack, decay, MathF.Min(0.05f, dur / 4));
        }
    }

    // Inharmonic partials of a small bell.
    static void Bell(float[] s, float start, float dur, float freq, float amp, float decay = 0.35f)
    {
        Tone(s, start, dur, freq, amp, 0.002f, decay);
        Tone(s, start, dur, freq * 2.76f, amp * 0.3f, 0.002f, decay * 0.5f);
        Tone(s, start, dur, freq * 5.40f, amp * 0.12f, 0.002f, decay * 0.25f);
    }

    // Low-passed noise; 'swell' rises then falls instead of decaying.
    static void Noise(float[] s, float start, float dur, float amp, float attack, float decay, float smoothing, uint seed, bool swell = false)
    {
        int i0 = (int)(start * Rate), len = (int)(dur * Rate);
        uint x = seed * 2654435761u + 1;
        float y = 0;
        for (int i = 0; i < len && i0 + i < s.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2 - 1;
            float t = (float)i / Rate;
            float k = swell ? smoothing * (0.3f + 0.7f * MathF.Sin(MathF.PI * t / dur)) : smoothing;
            y += k * (white - y);
            float env = swell ? MathF.Pow(MathF.Sin(MathF.PI * t / dur), 2) : Envelope(t, dur, attack, decay, MathF.Min(0.02f, dur / 4));
            s[i0 + i] += amp * y * env * 3;
        }
    }

    // A note written round the end of the buffer back to its start.
    static void Wrapped(float[] s, float start, float dur, float freq, float amp, float attack, float release, float vibrato, float decay = 0f)
    {
        int i0 = (int)(start * Rate), len = (int)(dur * Rate);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Rate;
            float env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * Mathf.Clamp01((dur - t) / release);
            if (decay > 0) env *= MathF.Exp(-t * decay);
            float ph = 2 * MathF.PI * freq * t + vibrato * MathF.Sin(2 * MathF.PI * 0.5f * t);
            s[(i0 + i) % s.Length] += amp * env * (MathF.Sin(ph) + 0.15f * MathF.Sin(2 * ph));
        }
    }

    static void Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
