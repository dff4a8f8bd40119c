using Engine;

/// <summary>
/// A text label with its own best fit: it tries every size from the best-fit maximum down to the minimum and keeps
/// the first layout that shows every character of the text (the generator's visible-character count equals the
/// text's length), else the layout at the minimum size. It also counts the lines it laid out.
/// </summary>
public class MyText : Text
{
    /// <summary>A label filling its parent, as <see cref="UiFactory.Label"/> builds one, with this label's own best fit.</summary>
    public static MyText Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = UiFactory.Rect(parent, name);
        UiFactory.Stretch(rt);
        var label = rt.gameObject.AddComponent<MyText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Lines of the text in the last generated layout.</summary>
    public int VisibleLines { get; private set; }

    protected override void PopulateText(CachedTextGenerator into, TextGenerationSettings settings)
    {
        var content = base.text;
        if (!resizeTextForBestFit)
        {
            into.Populate(content, settings);
        }
        else
        {
            int length = content.Length;
            bool generated = false;
            for (int size = resizeTextMaxSize; size >= resizeTextMinSize; size--)
            {
                settings.fontSize = size;
                into.Populate(content, settings);
                generated = true;
                if (into.characterCountVisible == length) break;
            }
            // A maximum below the minimum tries no size; the label still needs a layout of its own text.
            if (!generated)
            {
                settings.fontSize = resizeTextMinSize;
                into.Populate(content, settings);
            }
        }
        VisibleLines = into.lineCount;
    }
}
