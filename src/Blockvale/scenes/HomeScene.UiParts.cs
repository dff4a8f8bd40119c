using System.Numerics;
using Engine;

// The palette and the building blocks of the home, settings and result screens.
public static partial class HomeScene
{
    // Colours the service popups also wear are taken from their parts, so the two looks cannot drift apart.
    internal static readonly Color UiInk = TQ_SDK.ServicePopupParts.Ink;
    internal static readonly Color UiMuted = TQ_SDK.ServicePopupParts.Muted;
    internal static readonly Color UiCardBand = new(0.93f, 0.95f, 0.99f);
    internal static readonly Color UiDim = TQ_SDK.ServicePopupParts.Dim;
    internal static readonly Color UiGreen = TQ_SDK.ServicePopupParts.Green;
    internal static readonly Color UiOrange = TQ_SDK.ServicePopupParts.Orange;
    internal static readonly Color UiBlue = TQ_SDK.ServicePopupParts.Blue;
    internal static readonly Color UiPink = new(0.96f, 0.4f, 0.52f);
    internal static readonly Color UiPurple = new(0.6f, 0.42f, 0.93f);
    internal static readonly Color UiRed = TQ_SDK.ServicePopupParts.Red;
    internal static readonly Color UiGold = new(1f, 0.8f, 0.15f);

    static Color Darker(Color c, float by = 0.72f) => TQ_SDK.ServicePopupParts.Darker(c, by);

    /// <summary>The player's text for <paramref name="key"/>, in the language chosen at start.</summary>
    internal static string T(string key) => TQ_SDK.ServicePopupParts.Term(key);

    static string TextFormat(string format, object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);

    /// <summary>A full-screen rectangle named <paramref name="name"/>, switched off until its screen opens.</summary>
    internal static RectTransform ScreenRoot(Transform parent, string name)
    {
        var rt = UiFactory.Rect(parent, name);
        UiFactory.Stretch(rt);
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>A rectangle over its parent whose bottom edge keeps clear of the home banner.</summary>
    static RectTransform BannerSafe(Transform parent, string name = "BannerSafeArea")
    {
        var safe = UiFactory.Rect(parent, name);
        UiFactory.Anchor(safe, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        safe.gameObject.AddComponent<BannerSafeArea>();
        return safe;
    }

    /// <summary>
    /// A slot of <paramref name="size"/> centred in the room above the banner, scaled down when the room is smaller;
    /// a card placed at its centre with the same size fills it. The margin leaves room for a close button on a corner.
    /// </summary>
    static RectTransform FittedSlot(Transform screen, string name, Vector2 size, Vector2 position = default)
    {
        var slot = UiFactory.Rect(BannerSafe(screen, name + "Room"), name + "Slot");
        UiFactory.Place(slot, new Vector2(0.5f, 0.5f), position, size);
        slot.gameObject.AddComponent<FitToParent>().margin = 100f;
        return slot;
    }

    /// <summary>A full-screen dimming image that also keeps presses from reaching what lies below.</summary>
    internal static Image Dim(Transform parent, string name)
    {
        var image = UiFactory.Panel(parent, name, UiDim);
        image.raycastTarget = true;
        // Reach past a screen raised above the banner, down to the window's bottom edge.
        image.rectTransform.offsetMin = new Vector2(0, -1000);
        return image;
    }

    /// <summary>A label in the screens' type: bold when <paramref name="bold"/>, shrinking to fit its box.</summary>
    internal static Text Words(Transform parent, string name, string text, int size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = MyText.Label(parent, name, text, size, color, alignment);
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(14, size / 2);
        label.resizeTextMaxSize = size;
        if (!bold) label.gameObject.AddComponent<MyBoldStyleText>();
        return label;
    }

    /// <summary>A white card with a soft shadow; the returned rectangle is what the show and hide animations move.</summary>
    internal static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position) =>
        TQ_SDK.ServicePopupParts.Card(parent, name, size, position);

    /// <summary>A coloured band across the top of a card, carrying the card's title.</summary>
    internal static Text CardTitle(RectTransform card, string name, string text, Color band)
    {
        var head = UiFactory.Image(card, name + "Band", UiSprites.RoundedRect(56), band);
        UiFactory.Anchor(head.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -170), Vector2.Zero);
        head.raycastTarget = false;
        var title = Words(head.transform, name, text, 68, Color.white);
        UiFactory.Stretch(title.rectTransform, 36);
        var shade = title.gameObject.AddComponent<Shadow>();
        shade.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shade.effectDistance = new Vector2(0, -5);
        return title;
    }

    /// <summary>A rounded button with a darker lip below it, an optional icon on the left and a bold label.</summary>
    internal static Button Pill(Transform parent, string name, string label, UiIcon? icon, Color color, Vector2 size, Vector2 position, Vector2 anchor = default)
    {
        if (anchor == default) anchor = new Vector2(0.5f, 0.5f);
        int radius = (int)MathF.Min(size.Y / 2f, 80f);
        var lip = UiFactory.Image(parent, name, UiSprites.RoundedRect(radius), Darker(color));
        UiFactory.Place(lip.rectTransform, anchor, position, size);
        var button = lip.gameObject.AddComponent<Button>();
        var face = UiFactory.Image(lip.transform, "Face", UiSprites.RoundedRect(radius), color);
        UiFactory.Stretch(face.rectTransform);
        face.rectTransform.offsetMin = new Vector2(0, 10);
        face.raycastTarget = false;
        button.targetGraphic = face;

        float textLeft = 30;
        if (icon is UiIcon i)
        {
            float s = size.Y * 0.62f;
            var glyph = UiFactory.Image(face.transform, "Icon", UiSprites.Icon(i), Color.white);
            UiFactory.Place(glyph.rectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.32f, 0), new Vector2(s, s));
            glyph.raycastTarget = false;
            textLeft = size.Y * 0.32f + s;
        }
        if (!string.IsNullOrEmpty(label))
        {
            var text = Words(face.transform, "Text", label, (int)(size.Y * 0.42f), Color.white);
            UiFactory.Stretch(text.rectTransform);
            text.rectTransform.offsetMin = new Vector2(textLeft, 6);
            text.rectTransform.offsetMax = new Vector2(-30, -6);
            var shade = text.gameObject.AddComponent<Shadow>();
            shade.effectColor = new Color(0f, 0f, 0f, 0.22f);
            shade.effectDistance = new Vector2(0, -4);
        }
        return button;
    }

    /// <summary>A round icon button with a darker lip below it.</summary>
    internal static Button Round(Transform parent, string name, UiIcon icon, Color color, float diameter, Vector2 anchor, Vector2 position)
    {
        var lip = UiFactory.Image(parent, name, UiSprites.Circle, Darker(color));
        UiFactory.Place(lip.rectTransform, anchor, position, new Vector2(diameter, diameter));
        var button = lip.gameObject.AddComponent<Button>();
        var face = UiFactory.Image(lip.transform, "Face", UiSprites.Circle, color);
        UiFactory.Stretch(face.rectTransform);
        face.rectTransform.offsetMin = new Vector2(0, 8);
        face.raycastTarget = false;
        button.targetGraphic = face;
        var glyph = UiFactory.Image(face.transform, "Icon", UiSprites.Icon(icon), Color.white);
        glyph.rectTransform.sizeDelta = new Vector2(diameter * 0.6f, diameter * 0.6f);
        glyph.raycastTarget = false;
        return button;
    }

    /// <summary>The mark over a switched-off round button: a dark veil and a red badge with a cross.</summary>
    internal static GameObject OffMark(Button button, string name)
    {
        var veil = UiFactory.Image(button.transform, name, UiSprites.Circle, new Color(0.12f, 0.14f, 0.2f, 0.55f));
        UiFactory.Stretch(veil.rectTransform);
        veil.raycastTarget = false;
        float d = ((RectTransform)button.transform).sizeDelta.X;
        var badge = UiFactory.Image(veil.transform, "Badge", UiSprites.Circle, UiRed);
        UiFactory.Place(badge.rectTransform, new Vector2(1f, 0f), new Vector2(d * 0.06f, -d * 0.02f), new Vector2(d * 0.42f, d * 0.42f));
        badge.raycastTarget = false;
        var cross = UiFactory.Image(badge.transform, "Cross", UiSprites.Icon(UiIcon.Close), Color.white);
        cross.rectTransform.sizeDelta = new Vector2(d * 0.3f, d * 0.3f);
        cross.raycastTarget = false;
        return veil.gameObject;
    }

    /// <summary>A star icon with a count beside it, centred in its box.</summary>
    internal static Text StarAmount(Transform parent, string name, string text, int size)
    {
        var row = UiFactory.Rect(parent, name + "Row");
        UiFactory.Stretch(row);
        var icon = UiFactory.Image(row, "Star", UiSprites.Icon(UiIcon.Star), UiGold);
        UiFactory.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-size * 0.75f, 0), new Vector2(size * 1.3f, size * 1.3f));
        icon.raycastTarget = false;
        var label = Words(row, name, text, size, UiInk, alignment: TextAnchor.MiddleLeft);
        UiFactory.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.05f, 0), new Vector2(size * 3.2f, size * 1.4f));
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        return label;
    }

    /// <summary>Celebration confetti: stars and dots in the palette's colours scattered over the upper screen.</summary>
    internal static GameObject Confetti(Transform parent, string name, int seed)
    {
        var root = UiFactory.Rect(parent, name);
        UiFactory.Stretch(root);
        var rng = new Random(seed);
        Color[] colors = [UiGold, UiPink, UiBlue, UiGreen, UiOrange, UiPurple];
        for (int i = 0; i < 20; i++)
        {
            bool star = i % 3 != 2;
            float size = star ? 44 + rng.Next(40) : 24 + rng.Next(18);
            float x, y;
            if (i < 12)
            {
                // An arc above the card.
                x = -470 + i * 85 + rng.Next(-20, 20);
                y = 660 + rng.Next(0, 230);
            }
            else
            {
                // Down both edges of the screen, beside the card.
                float side = i % 2 == 0 ? -1f : 1f;
                x = side * (470 + rng.Next(0, 40));
                y = -300 + (i - 12) / 2 * 220 + rng.Next(0, 80);
            }
            var piece = UiFactory.Image(root, "Piece" + i, star ? UiSprites.Icon(UiIcon.Star) : UiSprites.Circle, colors[i % colors.Length]);
            UiFactory.Place(piece.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            piece.rectTransform.localRotation = Rotation.Euler(0, 0, rng.Next(-40, 40));
            piece.raycastTarget = false;
        }
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    // Readonly, so resetting the game's statics between tests keeps the painted icon.
    static readonly Lazy<Sprite> replayIcon = new(() => Sprite.Create(PaintReplayIcon(192)));

    /// <summary>A white circular arrow, drawn once: the icon of the replay, reset and retry buttons.</summary>
    internal static Sprite ReplayIcon => replayIcon.Value;

    // Laid out on a unit square, x right and y down: a ring open at its upper right, its arrowhead at the top pointing along it.
    static Texture2D PaintReplayIcon(int size)
    {
        var t = new Texture2D(size, size) { name = "ui_icon_replay" };
        var c = new Vector2(0.5f, 0.54f) * size;
        float r = 0.28f * size, half = 0.055f * size;
        float gapFrom = -MathF.PI / 2, gapTo = -MathF.PI / 6;
        var tail = c + new Vector2(MathF.Cos(gapTo), MathF.Sin(gapTo)) * r;
        var top = c - new Vector2(0, r);
        Vector2[] head = [top + new Vector2(-0.03f * size, -0.15f * size), top + new Vector2(0.17f * size, 0), top + new Vector2(-0.03f * size, 0.15f * size)];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = p - c;
            float angle = MathF.Atan2(d.Y, d.X);
            float ring = angle > gapFrom && angle < gapTo ? float.MaxValue : MathF.Abs(d.Length() - r) - half;
            float cap = Vector2.Distance(p, tail) - half;
            float dist = MathF.Min(MathF.Min(ring, cap), TriangleDistance(p, head));
            float alpha = Math.Clamp(0.5f - dist, 0f, 1f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
        }
        t.Apply();
        return t;
    }

    // Outside distance to a clockwise triangle (y down), negative inside; close enough for an edge one pixel soft.
    static float TriangleDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            var a = v[i];
            var edge = Vector2.Normalize(v[(i + 1) % 3] - a);
            var outward = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }

    /// <summary>Puts <paramref name="icon"/> in the place of a pill's or round button's icon.</summary>
    internal static void SetIcon(Button button, Sprite icon)
    {
        var glyph = button.transform.Find("Face/Icon")?.GetComponent<Image>();
        if (glyph != null) glyph.sprite = icon;
    }
}
