using System.Numerics;
using Engine;

namespace TQ_SDK;

/// <summary>
/// Building blocks of the service popups: cards, pills and badges in the game screens' look for the offline and
/// update popups and the self-promotion buttons, and the plain white panels of the privacy, tracking and review popups.
/// </summary>
public static class ServicePopupParts
{
    public static readonly Color Ink = new(0.18f, 0.22f, 0.33f);
    public static readonly Color Muted = new(0.45f, 0.5f, 0.62f);
    public static readonly Color Dim = new(0.1f, 0.13f, 0.22f, 0.66f);
    public static readonly Color Green = new(0.3f, 0.78f, 0.43f);
    public static readonly Color Blue = new(0.27f, 0.56f, 0.96f);
    public static readonly Color Red = new(0.93f, 0.32f, 0.32f);
    public static readonly Color Orange = new(1f, 0.62f, 0.2f);
    public static readonly Color Grey = new(0.64f, 0.67f, 0.74f);
    public static readonly Color PanelTitleColor = Color.FromHex("#2E3A59");

    /// <summary>A full-screen background of <paramref name="color"/> that catches presses.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var bg = UiFactory.Panel(parent, name, color);
        bg.raycastTarget = true;
        return bg;
    }

    /// <summary>A popup canvas template with a full-screen dimming background that catches presses.</summary>
    public static (Canvas canvas, Image bg) PopupCanvas(string name, int sortingOrder)
    {
        var canvas = UiFactory.CreateCanvasTemplate(name, sortingOrder);
        return (canvas, Backdrop(canvas.transform, "Bg", Dim));
    }

    /// <summary>A white card with a soft shadow, centred at <paramref name="position"/>.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var card = UiFactory.Rect(parent, name);
        UiFactory.Place(card, new Vector2(0.5f, 0.5f), position, size);
        var shadow = UiFactory.Image(card, "Shadow", UiSprites.SoftShadow(56, 40), new Color(0f, 0f, 0f, 0.35f));
        UiFactory.Stretch(shadow.rectTransform, -40);
        shadow.rectTransform.anchoredPosition = new Vector2(0, -14);
        shadow.raycastTarget = false;
        var body = UiFactory.Image(card, "Body", UiSprites.RoundedRect(56), Color.white);
        UiFactory.Stretch(body.rectTransform);
        body.raycastTarget = true;
        return card;
    }

    /// <summary>A label that shrinks to fit its box, centred at <paramref name="position"/> of its parent.</summary>
    public static Text Words(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box, bool bold = true)
    {
        var label = MyText.Label(parent, name, text, size, color);
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        FitText(label, Math.Max(14, size / 2), size);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiFactory.Place(label.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        return label;
    }

    /// <summary>A rounded button with a darker lip, an optional icon on the left and a bold label.</summary>
    public static Button Pill(Transform parent, string name, string label, UiIcon? icon, Color color, Vector2 size, Vector2 position)
    {
        int radius = (int)MathF.Min(size.Y / 2f, 80f);
        var lip = UiFactory.Image(parent, name, UiSprites.RoundedRect(radius), Darker(color));
        UiFactory.Place(lip.rectTransform, new Vector2(0.5f, 0.5f), position, size);
        var button = lip.gameObject.AddComponent<Button>();
        var face = UiFactory.Image(lip.transform, "Face", UiSprites.RoundedRect(radius), color);
        UiFactory.Stretch(face.rectTransform);
        face.rectTransform.offsetMin = new Vector2(0, 10);
        face.raycastTarget = false;
        button.targetGraphic = face;
        float textLeft = 30;
        if (icon is UiIcon i)
        {
            float s = size.Y * 0.56f;
            var glyph = UiFactory.Image(face.transform, "Icon", UiSprites.Icon(i), Color.white);
            UiFactory.Place(glyph.rectTransform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0), new Vector2(s, s));
            glyph.raycastTarget = false;
            textLeft = size.Y * 0.3f + s;
        }
        var text = MyText.Label(face.transform, "Text", label, (int)(size.Y * 0.4f), Color.white);
        text.fontStyle = FontStyle.Bold;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = (int)(size.Y * 0.4f);
        text.rectTransform.offsetMin = new Vector2(textLeft, 6);
        text.rectTransform.offsetMax = new Vector2(-30, -6);
        var shade = text.gameObject.AddComponent<Shadow>();
        shade.effectColor = new Color(0f, 0f, 0f, 0.22f);
        shade.effectDistance = new Vector2(0, -4);
        return button;
    }

    /// <summary>A coloured disc with a white picture on it, taking no presses.</summary>
    public static Image Badge(Transform parent, string name, Sprite picture, Color color, float diameter, Vector2 position)
    {
        var disc = UiFactory.Image(parent, name, UiSprites.Circle, color);
        UiFactory.Place(disc.rectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(diameter, diameter));
        disc.raycastTarget = false;
        var glyph = UiFactory.Image(disc.transform, "Icon", picture, Color.white);
        UiFactory.Place(glyph.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.6f, diameter * 0.6f));
        glyph.raycastTarget = false;
        return disc;
    }

    /// <summary>A plain white rounded panel that catches presses, centred in its parent.</summary>
    public static RectTransform PlainPanel(Transform parent, string name, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, UiSprites.RoundedRect(48), Color.white);
        image.type = Image.Type.Sliced;
        image.raycastTarget = true;
        return UiFactory.Place(image.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
    }

    /// <summary>A bold "Title" label across the top of a plain panel, between the offsets from its top corners.</summary>
    public static Text PanelTitle(RectTransform panel, string text, int size, Vector2 offsetMin, Vector2 offsetMax)
    {
        var title = MyText.Label(panel, "Title", text, size, PanelTitleColor);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), offsetMin, offsetMax);
        return title;
    }

    /// <summary>Lets a label shrink from <paramref name="maxSize"/> down to <paramref name="minSize"/> to fit its box.</summary>
    public static Text FitText(Text label, int minSize, int maxSize)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        label.resizeTextMaxSize = maxSize;
        return label;
    }

    /// <summary>A rounded button of <see cref="UiFactory.Button"/> placed at <paramref name="anchor"/> of a plain panel.</summary>
    public static Button PanelButton(RectTransform panel, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(panel, name, label, color);
        UiFactory.Place((RectTransform)button.transform, anchor, position, size);
        return button;
    }

    public static Color Darker(Color c, float by = 0.72f) => new(c.r * by, c.g * by, c.b * by, c.a);

    /// <summary>The player's text for a term, in the language chosen at start (see MyLanguageTool).</summary>
    public static string Term(string key) => Platform.TermLocalization.Current.GetTranslation(key);
}
