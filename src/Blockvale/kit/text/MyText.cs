using Engine;

/// <summary>
/// A text label with its own best fit: it tries every size from the best-fit maximum down to the minimum and keeps
/// the first layout that shows every character of the text (the generator's visible-character count equals the
/// text's length), else the layout at the minimum size. It also counts the lines it laid out.
/// </summary>
public class MyText : Text
{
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
