using Engine;
using Platform;

/// <summary>Turns its label bold while the interface language is Chinese (simplified or traditional), Japanese or Russian.</summary>
public class MyBoldStyleText : Behaviour
{
    const string Chinese = "Chinese";
    const string Traditional = "Chinese (Traditional)";
    const string Japanese = "Japanese";
    const string Russian = "Russian";

    Text? text;

    /// <summary>The label it styles when set in the scene; else the label of its own object.</summary>
    public Text? label
    {
        get => text;
        set => text = value;
    }

    protected override void OnEnable()
    {
        var target = text != null ? text : GetComponent<Text>();
        if (target == null) return;
        var language = TermLocalization.Current.CurrentLanguage;
        target.fontStyle = IsBoldLanguage(language) ? FontStyle.Bold : FontStyle.Normal;
    }

    /// <summary>Exact, case-sensitive match against the four language names that read better in bold.</summary>
    public static bool IsBoldLanguage(string? language) =>
        language is Chinese or Traditional or Japanese or Russian;
}
