using System.Numerics;
using Engine;

/// <summary>The per-object steps of the styling tools, shared by <see cref="MyTextEditorTool"/> and <see cref="TMP2Text"/>.</summary>
public static class TextStyling
{
    /// <summary>The plain labels under <paramref name="root"/> (itself and below, inactive ones too): every text but the rich-text labels.</summary>
    public static List<Text> PlainTextsUnder(GameObject root) =>
        root.GetComponentsInChildren<Text>(true).Where(t => t is not RichTextLabel).ToList();

    /// <summary>The object's own plain label, or null.</summary>
    public static Text? PlainTextOf(GameObject go) => go.GetComponents<Text>().FirstOrDefault(t => t is not RichTextLabel);

    /// <summary>True when the scale lies strictly between 0.98 and 1.02 on all three axes (a label not yet halved).</summary>
    public static bool IsScaleAboutOne(Vector3 s) => Near(s.X) && Near(s.Y) && Near(s.Z);

    static bool Near(float v) => v > 0.98f && v < 1.02f;

    /// <summary>Doubles the label's sizes and rectangle and halves its scale, so it draws as large but twice as sharp.</summary>
    public static void DoubleSize(Text text)
    {
        text.fontSize *= 2;
        if (text.resizeTextForBestFit)
        {
            text.resizeTextMinSize *= 2;
            text.resizeTextMaxSize *= 2;
        }
        var rt = text.rectTransform;
        var size = rt.rect.size;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X * 2);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y * 2);
        rt.localScale = new Vector3(0.5f, 0.5f, 0.5f);
    }

    /// <summary>Removes every shadow and outline of the object at once.</summary>
    public static void RemoveShadows(GameObject go)
    {
        foreach (var s in go.GetComponents<Shadow>()) EngineObject.DestroyImmediate(s);
    }

    /// <summary>Adds a shadow component of the given style, distance and colour.</summary>
    public static Shadow AddShadow(GameObject go, ShadowStyle style, Vector2 distance, Color color)
    {
        var s = go.AddComponent<Shadow>();
        s.style = style;
        s.effectDistance = distance;
        s.effectColor = color;
        return s;
    }

    /// <summary>Removes the last shadow component of the given style, if any.</summary>
    public static void RemoveLastShadow(GameObject go, ShadowStyle style)
    {
        var last = go.GetComponents<Shadow>().LastOrDefault(s => s.style == style);
        if (last != null) EngineObject.DestroyImmediate(last);
    }

    /// <summary>
    /// Replaces the object's rich-text label with a plain text label in <paramref name="font"/> and returns it.
    /// The caller reads what it keeps of the label first.
    /// </summary>
    public static Text ReplaceWithPlainText(RichTextLabel label, Font font)
    {
        var go = label.gameObject;
        EngineObject.DestroyImmediate(label);
        var text = go.AddComponent<Text>();
        text.font = font;
        return text;
    }

    /// <summary>
    /// The plain label for a rich-text label: its text, colour, style (bold only when exactly bold), alignment (the
    /// nearest of the nine), and its size or, with auto-size, its best-fit range, each cut to a whole number.
    /// </summary>
    public static Text ConvertRichLabel(RichTextLabel label, Font font)
    {
        var content = label.text;
        var size = label.pointSize;
        var color = label.color;
        var autoSize = label.autoSize;
        var min = label.pointSizeMin;
        var max = label.pointSizeMax;
        var styles = label.fontStyles;
        var anchor = RichTextAlignments.ToAnchor(label.richAlignment);

        var text = ReplaceWithPlainText(label, font);
        text.text = content;
        text.resizeTextForBestFit = autoSize;
        if (autoSize)
        {
            text.resizeTextMinSize = (int)min;
            text.resizeTextMaxSize = (int)max;
        }
        else
        {
            text.fontSize = (int)size;
        }
        text.fontStyle = styles == RichFontStyles.Bold ? FontStyle.Bold : FontStyle.Normal;
        text.color = color;
        text.alignment = anchor;
        return text;
    }

    /// <summary>
    /// Gives an image a sprite drawn sliced and a colour, and a shadow (the object's first, or a new one) of style
    /// shadow; with <paramref name="gradient"/> also a vertical gradient (the object's, or a new one) from top to bottom.
    /// </summary>
    public static void ApplyImageStyle(Image image, Sprite? sprite, Color color, Vector2 shadowDistance, Color shadowColor,
        (Color top, Color bottom)? gradient = null)
    {
        var go = image.gameObject;
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.color = color;
        var shadow = go.GetComponent<Shadow>() ?? go.AddComponent<Shadow>();
        shadow.style = ShadowStyle.Shadow;
        shadow.effectDistance = shadowDistance;
        shadow.effectColor = shadowColor;
        if (gradient is not { } g) return;
        var blend = go.GetComponent<UiGradient>() ?? go.AddComponent<UiGradient>();
        blend.direction = UiGradientDirection.Vertical;
        blend.color1 = g.top;
        blend.color2 = g.bottom;
    }
}
