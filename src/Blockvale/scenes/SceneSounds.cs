/*
 * Computes the samples of each clip in code on first access and keeps the clip in a static field,
 * so later reads return the same one. Effects go through Tone, which bends one voice's pitch over
 * the clip; the music goes through Melody, which writes plucked notes end to end.
 */
using Engine;

/// <summary>The game scene's synthesised sounds: roll, refusal, fall, pass hop and launch, star pick-up, music.</summary>
public static class SceneSounds
{
    const int Rate = 22050;

    static AudioClip? roll, refuse, fall, jump, launch, star, music;

    public static AudioClip Roll => roll ??= Tone("roll", 0.12f, t => 140f - 40f * t, 0.7f, noise: 0.35f);

    public static AudioClip Refuse => refuse ??= Tone("refuse", 0.18f, t => t < 0.5f ? 220f : 180f, 0.45f, square: true);

    public static AudioClip Fall => fall ??= Tone("fall", 0.9f, t => 420f - 340f * t, 0.55f);

    public static AudioClip Jump => jump ??= Tone("jump", 0.25f, t => 330f + 500f * t, 0.6f);

    /// <summary>
    /// Squaring t holds the pitch low at first, then sweeps it up: 200 Hz at the start, 425 Hz
    /// halfway, near 1100 Hz at the end.
    /// </summary>
    public static AudioClip Launch => launch ??= Tone("launch", 0.8f, t => 200f + 900f * t * t, 0.5f, noise: 0.25f);

    public static AudioClip StarPickup => star ??= Tone("star", 0.22f, t => t < 0.4f ? 988f : 1319f, 0.5f);

    public static AudioClip Music => music ??= Melody();

    // One voice with a falling envelope; frequency as a function of the clip's progress 0..1.
    static AudioClip Tone(string name, float seconds, Func<float, float> frequency, float volume, float noise = 0f, bool square = false)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        // A seed taken from the name gives a clip the same noise on every build.
        var rng = new Random(name.Length);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Phase is summed sample by sample, so a change of frequency bends the wave without a
            // jump.
            phase += 2 * Math.PI * frequency(t) / Rate;
            float wave = (float)Math.Sin(phase);
            if (square) wave = wave >= 0 ? 0.6f : -0.6f;
            // A 5 ms rise from zero avoids a click at the start; the squared fall brings the end
            // close to silence.
            float env = MathF.Min(1f, i / (Rate * 0.005f)) * (1f - t) * (1f - t);
            samples[i] = volume * env * (wave * (1f - noise) + noise * ((float)rng.NextDouble() * 2f - 1f));
        }
        return AudioClip.Create(name, samples, Rate);
    }

    // A short, calm loop of soft plucked notes.
    static AudioClip Melody()
    {
        int[] notes = [0, 4, 7, 12, 7, 4, 2, 5, 9, 14, 9, 5, -3, 0, 4, 9, 4, 0, -5, -1, 2, 7, 2, -1];
        float beat = 0.3f;
        int per = (int)(beat * Rate);
        var samples = new float[per * notes.Length];
        for (int k = 0; k < notes.Length; k++)
        {
            // Notes are semitones from 261.63 Hz: 12 doubles it, -3 gives about 220 Hz.
            double f = 261.63 * Math.Pow(2, notes[k] / 12.0);
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)per;
                // The decay reaches about 0.02 by the note's end, so the next note, or the loop's
                // restart, cuts in almost unheard.
                float env = MathF.Min(1f, i / (Rate * 0.01f)) * MathF.Exp(-4f * t);
                double x = 2 * Math.PI * f * i / Rate;
                samples[k * per + i] = 0.18f * env * (float)(Math.Sin(x) + 0.3 * Math.Sin(2 * x));
            }
        }
        return AudioClip.Create("music", samples, Rate);
    }
}
