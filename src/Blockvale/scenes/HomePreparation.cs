using System.Collections;
using Engine;

/// <summary>
/// Work done behind the loading screen so that building "Home" fits in one short frame: the music, made on a worker
/// thread from the start-up scene on, and the icons and rounded shapes the screens use, painted one a frame.
/// </summary>
public static class HomePreparation
{
    // Corner radii of the rounded sprites the game scene's screens use.
    static readonly int[] Radii = [4, 12, 20, 22, 24, 28, 30, 36, 44, 48, 50, 56, 60, 64];

    /// <summary>Starts making the music loop on a worker thread; called when the start-up scene is built.</summary>
    public static void StartMusic() => Synth.MakeInBackground(Synth.MusicLoop);

    /// <summary>One step a frame while the game scene loads.</summary>
    public static IEnumerable Steps()
    {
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
        yield return null;
        while (!Synth.IsMade("music")) yield return null;
    }
}
