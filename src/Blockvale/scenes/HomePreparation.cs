using System.Collections;
using Engine;

/// <summary>
/// Work done behind the loading screen so that the steps building "Home" stay short: the music, made on a worker
/// thread from the start-up scene on, the icons and rounded shapes the screens use, painted one a frame, the sounds
/// the scene takes, made on a worker meanwhile (the longest took a loading frame 30 ms here), and the font's bold
/// glyphs, baked one atlas a frame.
/// </summary>
public static class HomePreparation
{
    // Corner radii of the rounded sprites the game scene's screens use.
    static readonly int[] Radii = [4, 12, 20, 22, 24, 28, 30, 36, 44, 48, 50, 56, 60, 64];

    // The sounds the box and the screens take when they are built.
    static readonly Func<AudioClip>[] Clips =
        [Synth.Roll, Synth.Refuse, Synth.Fall, Synth.Chime, Synth.Whoosh, Synth.Win, Synth.Coin, Synth.Star];

    /// <summary>Starts making the music loop on a worker thread; called when the start-up scene is built.</summary>
    public static void StartMusic() => Synth.MakeInBackground(Synth.MusicLoop);

    /// <summary>One step a frame while the game scene loads.</summary>
    public static IEnumerable Steps()
    {
        var sounds = Task.Run(MakeSounds);
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            UiSprites.Icon(icon);
            yield return null;
        }
        foreach (int radius in Radii)
        {
            UiSprites.RoundedRect(radius);
            yield return null;
        }
        _ = UiSprites.Circle;
        UiSprites.SoftShadow(24, 18);
        CoinSprite.Get();
        _ = StarMesh.Shared;
        yield return null;
        while (!sounds.IsCompleted) yield return null;
        // Bold titles and figures would otherwise add glyphs in play, each addition uploading a whole atlas again.
        foreach (int size in FontAtlas.BakeSizes)
        {
            FontAtlas.BakeAsciiAhead(Fonts.Default, size, FontStyle.Bold);
            yield return null;
        }
        while (!Synth.IsMade("music")) yield return null;
    }

    // A sound that fails to be made fails again where the scene takes it, on the main thread, and is reported there.
    static void MakeSounds()
    {
        foreach (var clip in Clips) clip();
    }
}
