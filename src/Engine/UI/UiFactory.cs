using System.Numerics;

namespace Engine;

/// <summary>
/// Builds UI in code. New elements are centred in their parent with a 100 x 100 size unless a helper says otherwise;
/// use <see cref="Stretch"/> and <see cref="Place"/> to lay them out. Parents may be templates: children of a
/// template are template too.
/// </summary>
public static class UiFactory
{
    /// <summary>Corner radius of buttons made by <see cref="Button"/>, in canvas units.</summary>
    public const int ButtonRadius = 40;

    /// <summary>A root canvas with a scaler at the 1080 x 1920 reference resolution.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = AddCanvas(new GameObject(name), sortingOrder);
        canvas.UpdateLayout();
        return canvas;
    }

    /// <summary>A canvas template (outside every scene) with a scaler, for popups instantiated later.</summary>
    public static Canvas CreateCanvasTemplate(string name, int sortingOrder = 0) => AddCanvas(GameObject.CreateTemplate(name), sortingOrder);

    static Canvas AddCanvas(GameObject go, int sortingOrder)
    {
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Sets a popup canvas's reference resolution to 1920 x 1080 on a window wider than tall, else 1080 x 1920,
    /// so a popup keeps its size in canvas units whichever way the window is turned.
    /// </summary>
    public static void FitReferenceResolution(CanvasScaler scaler) =>
        scaler.referenceResolution = Screen.width > Screen.height ? new Vector2(1920, 1080) : new Vector2(1080, 1920);

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.localPosition = Vector3.Zero;
        rt.localScale = Vector3.One;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A plain-colour image filling its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        var image = Image(parent, name, null, color);
        Stretch(image.rectTransform);
        return image;
    }

    /// <summary>An image of a sprite (a plain colour when null), the sprite's size when it has one.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var rt = Rect(parent, name);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        if (sprite is not null)
        {
            rt.sizeDelta = sprite.rect.size;
            if (sprite.border != Vector4.Zero) image.type = Engine.Image.Type.Sliced;
        }
        return image;
    }

    /// <summary>An image of a plain colour with a given size.</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2 size)
    {
        var image = Image(parent, name, null, color);
        image.rectTransform.sizeDelta = size;
        return image;
    }

    /// <summary>A text label filling its parent, in the default font; it takes no pointer hits.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name);
        Stretch(rt);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button with rounded corners (400 x 140) and a centred label child named "Text"; an empty label text makes
    /// no label. The label fits itself between sizes 20 and 56.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Color color)
    {
        var image = Image(parent, name, UiSprites.RoundedRect(ButtonRadius), color);
        image.type = Engine.Image.Type.Sliced;
        image.rectTransform.sizeDelta = new Vector2(400, 140);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (!string.IsNullOrEmpty(label))
        {
            var text = Label(image.transform, "Text", label, 56, Color.white);
            Stretch(text.rectTransform, 16);
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 20;
            text.resizeTextMaxSize = 56;
        }
        return button;
    }

    /// <summary>A round button showing an icon, <paramref name="diameter"/> canvas units across.</summary>
    public static Button IconButton(Transform parent, string name, UiIcon icon, Color color, Color iconColor, float diameter = 150)
    {
        var image = Image(parent, name, UiSprites.Circle, color);
        image.rectTransform.sizeDelta = new Vector2(diameter, diameter);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var glyph = Image(image.transform, "Icon", UiSprites.Icon(icon), iconColor);
        glyph.raycastTarget = false;
        glyph.rectTransform.sizeDelta = new Vector2(diameter * 0.62f, diameter * 0.62f);
        return button;
    }

    /// <summary>
    /// A horizontal bar with rounded ends: a background and a fill that grows from the left with the value (0..1,
    /// starting at 0). It reacts to presses and drags; set <see cref="Selectable.interactable"/> off for a progress bar.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Color background, Color fill, Vector2 size)
    {
        int radius = (int)Math.Clamp(size.Y / 2, 1, 64);
        var back = Image(parent, name, UiSprites.RoundedRect(radius), background);
        back.rectTransform.sizeDelta = size;
        var slider = back.gameObject.AddComponent<Slider>();
        var area = Rect(back.transform, "Fill Area");
        Stretch(area);
        var bar = Image(area, "Fill", UiSprites.RoundedRect(radius), fill);
        bar.raycastTarget = false;
        Anchor(bar.rectTransform, Vector2.Zero, new Vector2(0, 1));
        slider.fillRect = bar.rectTransform;
        slider.targetGraphic = back;
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>Makes a rectangle fill its parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>
    /// Anchors a rectangle at one point of its parent (fractions, 0,0 bottom-left), with its pivot at the same
    /// fractions of itself, a position from that point and a size.
    /// </summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Anchors a rectangle to a band of its parent between two anchor corners, inset by offsets.</summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }
}
