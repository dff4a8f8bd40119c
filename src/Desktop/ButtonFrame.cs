using Engine;

namespace Desktop;

/// <summary>
/// Turns one frame's report of the left button into pointer phases. The window library samples the button
/// once a frame, so a press and release that both land between two frames (a quick tap on a touchpad, a fast
/// click) show in neither sample; the raw counts of presses and releases in that time fill in those clicks.
/// </summary>
internal static class ButtonFrame
{
    /// <summary>
    /// Adds to <paramref name="phases"/> the phases of a frame in which the sampled button was
    /// <paramref name="pressed"/> (up before, down now), <paramref name="released"/> (down before, up now) or
    /// <paramref name="held"/> (down before and now), with <paramref name="rawPresses"/> and
    /// <paramref name="rawReleases"/> counted in the meantime; whole clicks the samples missed become a
    /// press and a release each, in the order they happened. Returns the raw press (0 or 1) still waiting for
    /// its release, which the caller adds to the next frame's presses: raw events and samples do not always
    /// fall in the same frame.
    /// </summary>
    public static int Phases(bool pressed, bool released, bool held, int rawPresses, int rawReleases, List<PointerPhase> phases)
    {
        if (held)
        {
            // Let go and pressed again between two samples: the release, any whole clicks, then the new press.
            int pairs = Math.Min(rawPresses, rawReleases);
            if (pairs == 0) return 0;
            phases.Add(PointerPhase.Up);
            AddClicks(pairs - 1, phases);
            phases.Add(PointerPhase.Down);
            return 0;
        }
        if (released) phases.Add(PointerPhase.Up);
        int clicks = Math.Max(0, Math.Min(rawPresses - (pressed ? 1 : 0), rawReleases - (released ? 1 : 0)));
        AddClicks(clicks, phases);
        if (pressed)
        {
            phases.Add(PointerPhase.Down);
            return 0;
        }
        return Math.Clamp(rawPresses - clicks, 0, 1);
    }

    static void AddClicks(int count, List<PointerPhase> phases)
    {
        for (int i = 0; i < count; i++)
        {
            phases.Add(PointerPhase.Down);
            phases.Add(PointerPhase.Up);
        }
    }
}
