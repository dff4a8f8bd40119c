namespace Platform;

/// <summary>
/// The term-localisation service's per-object localiser: it names a term, and its object's text label shows the
/// term in the current language each time the localiser is enabled.
/// </summary>
public sealed class TermLocalize : Engine.Behaviour
{
    /// <summary>The key of the term in the term table.</summary>
    public string term { get; set; } = "";

    /// <summary>The text the localiser gives its object's label: the term in the current language.</summary>
    public string mainTargetText => TermLocalization.Current.GetTranslation(term);

    protected override void OnEnable()
    {
        var label = GetComponent<Engine.Text>();
        if (label != null && term.Length > 0) label.text = mainTargetText;
    }
}
