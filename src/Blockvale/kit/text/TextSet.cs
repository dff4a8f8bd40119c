using Engine;

/// <summary>Replaces the spaces of its label with no-break spaces, so the label never wraps a line at a space.</summary>
public class TextSet : Behaviour
{
    public static string no_breaking_space = "\u00A0";

    Text? text;

    /// <summary>The label it works on when set in the scene; else the label of its own object.</summary>
    public Text? label
    {
        get => text;
        set => text = value;
    }

    /// <summary>Replaces every space (U+0020) of the label's text with U+00A0.</summary>
    public void ReplaceSpace()
    {
        var target = text != null ? text : GetComponent<Text>();
        if (target == null) return;
        if (target.text.Contains(' ')) target.text = target.text.Replace(" ", no_breaking_space);
    }
}
