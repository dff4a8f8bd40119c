using System.Numerics;
using Engine;

namespace TQ_SDK;

/// <summary>
/// Keeps the self-promotion cards clear of the result screens' buttons and of the bottom banner: on a tall
/// screen just above the banner, on a squarer one high on the screen under the top bar, and on a wide screen
/// beside the result card. Placed again whenever the window changes size.
/// </summary>
public class MyAdUiPlacer : Behaviour
{
    /// <summary>The result screens' lowest button ends this far below their centre, in canvas units.</summary>
    public const float ResultButtonsBottom = 545f;

    /// <summary>The result screens' card (the taller, of the challenge loss) ends this far above their centre, in canvas units.</summary>
    public const float ResultCardTop = 540f;

    /// <summary>Half the width of the result screens' card, in canvas units.</summary>
    public const float ResultCardHalfWidth = 430f;

    /// <summary>The top bar (settings button, level title) ends this far below the top edge, in canvas units.</summary>
    public const float TopBarBottom = 190f;

    /// <summary>Gap kept to every neighbour, in canvas units.</summary>
    public const float Margin = 20f;

    /// <summary>Largest enlargement beside the result card.</summary>
    public const float MaxSideScale = 1.4f;

    /// <summary>The rectangle holding both cards; its size is the cards' size.</summary>
    public RectTransform? slot;

    public CanvasScaler? scaler;

    (int w, int h) placedFor;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (placedFor != (Screen.width, Screen.height)) Place();
    }

    /// <summary>Places <see cref="slot"/> for the current window.</summary>
    public void Place()
    {
        placedFor = (Screen.width, Screen.height);
        if (slot == null) return;
        var (anchor, position, scale) = PlaceFor(Screen.width, Screen.height, slot.sizeDelta, scaler);
        slot.anchorMin = anchor;
        slot.anchorMax = anchor;
        slot.pivot = new Vector2(0.5f, 0.5f);
        slot.anchoredPosition = position;
        slot.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Where a card of <paramref name="card"/> canvas units goes on a window: its anchor, its centre from that anchor, and its scale.</summary>
    public static (Vector2 anchor, Vector2 position, float scale) PlaceFor(int width, int height, Vector2 card, CanvasScaler? scaler)
    {
        float perUnit = scaler != null ? scaler.ScaleFor(new Vector2(width, height)) : Math.Min(width / 1080f, height / 1920f);
        if (perUnit <= 0f) perUnit = 1f;
        var canvas = new Vector2(width, height) / perUnit;
        if (width > height)
        {
            // Beside the result card, halfway between it and the right edge.
            float left = ResultCardHalfWidth + Margin, right = canvas.X / 2f - Margin;
            float scale = Math.Clamp((right - left) / card.X, 0.1f, MaxSideScale);
            return (new Vector2(0.5f, 0.5f), new Vector2((left + right) / 2f, 0f), scale);
        }
        float banner = TQ_Ads.HomBnrSize(width, height).height / perUnit;
        // The result screens are centred in the window's part above the banner, so they sit half its height higher.
        float lift = banner / 2f;
        float below = canvas.Y / 2f - (ResultButtonsBottom - lift) - Margin;
        if (below - banner - Margin >= card.Y)
            return (new Vector2(0.5f, 0f), new Vector2(0f, banner + Margin + card.Y / 2f), 1f);
        return (new Vector2(0.5f, 1f), new Vector2(0f, -(TopBarBottom + Margin + card.Y / 2f)), 1f);
    }
}
