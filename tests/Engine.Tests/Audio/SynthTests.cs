/*
 * Checks the generated sound clips by measuring their samples: length, peak level, and whether
 * their ends would click. Clips supplies a name with its allowed length in seconds, and Make turns
 * that name into the Synth call that builds the clip.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        { "click", 0.03f, 0.2f },
        { "roll", 0.1f, 0.5f },
        { "thud", 0.1f, 0.6f },
        { "refuse", 0.1f, 0.6f },
        { "fall", 0.3f, 1.5f },
        { "chime", 0.5f, 2f },
        { "win", 0.8f, 2.5f },
        { "star", 0.2f, 1f },
        { "coin", 0.2f, 1f },
        { "whoosh", 0.2f, 1f },
        { "fail", 0.5f, 1.5f },
        { "music", 8f, 16f },
    };

    /// <summary>
    /// Any name without its own arm falls through to the music loop. A new row in Clips therefore
    /// needs an arm here, or the name check in the test fails.
    /// </summary>
    static AudioClip Make(string name) => name switch
    {
        "click" => Synth.Click(),
        "roll" => Synth.Roll(),
        "thud" => Synth.Thud(),
        "refuse" => Synth.Refuse(),
        "fall" => Synth.Fall(),
        "chime" => Synth.Chime(),
        "win" => Synth.Win(),
        "star" => Synth.Star(),
        "coin" => Synth.Coin(),
        "whoosh" => Synth.Whoosh(),
        "fail" => Synth.Fail(),
        _ => Synth.MusicLoop(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_have_plausible_length_level_and_no_clicks(string name, float minLength, float maxLength)
    {
        var c = Make(name);
        Assert.Equal(name, c.name);
        Assert.InRange(c.length, minLength, maxLength);
        var s = c.samples;
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.All(s, v => Assert.False(float.IsNaN(v)));
        // A clip that starts or stops at a high level clicks; a loop must join its end to its start.
        if (name == "music")
        {
            // A loop may start at any level as long as its last sample meets its first, so the two
            // are compared with each other and not with zero.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"music loop jumps from {s[^1]} to {s[0]}");
            return;
        }
        Assert.True(MathF.Abs(s[0]) < 0.05f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void Clips_are_made_once()
    {
        // Same compares references, so the second call has to return the very instance the first
        // one made.
        Assert.Same(Synth.Coin(), Synth.Coin());
    }
}
