using Engine;

/// <summary>Turns its object's rich-text label into a bold plain label of the same size in <see cref="font"/>.</summary>
public class TMP2Text : Behaviour
{
    public Font? font;

    /// <summary>
    /// Replaces the rich-text label with a plain one (size cut to a whole number, bold); the label's text, colour and
    /// alignment are not carried over. Without a label or a font it logs and changes nothing.
    /// </summary>
    public void ChangeText()
    {
        var label = GetComponent<RichTextLabel>();
        if (label == null)
        {
            Debug.LogWarning($"TMP2Text on '{name}' has no rich-text label to change");
            return;
        }
        if (font == null)
        {
            Debug.LogWarning($"TMP2Text on '{name}' has no font; the label is left as it was");
            return;
        }
        int size = (int)label.pointSize;
        var text = TextStyling.ReplaceWithPlainText(label, font);
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
    }
}
