using Engine;

namespace TQ_SDK;

/// <summary>A short rising two-note chime for a popup opening.</summary>
public static class PopupChime
{
    const int Rate = 22050;

    public static AudioClip Create()
    {
        float[] notes = [659.25f, 987.77f];
        const float noteSeconds = 0.12f;
        int per = (int)(Rate * noteSeconds);
        var samples = new float[per * notes.Length];
        for (int n = 0; n < notes.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)Rate;
                // Quick attack, exponential decay, so the notes do not click.
                float env = MathF.Min(1f, i / 200f) * MathF.Exp(-t * 18f);
                samples[n * per + i] = 0.35f * env * MathF.Sin(2f * MathF.PI * notes[n] * t);
            }
        return AudioClip.Create("popup_chime", samples, Rate);
    }
}
