/// <summary>
/// A rich-text label with links: its <see cref="text"/> is markup whose link tags are taken out of what is shown
/// (see <see cref="LinkMarkup"/>); <see cref="links"/> name the shown characters each link covers.
/// </summary>
public class LinkText : MyText
{
    string markup = "";
    readonly List<TextLink> parsedLinks = new();

    /// <summary>The markup; the label shows it without its link tags.</summary>
    public override string text
    {
        get => markup;
        set
        {
            markup = value ?? "";
            base.text = LinkMarkup.Parse(markup, parsedLinks);
        }
    }

    /// <summary>The text as shown, without link tags.</summary>
    public string parsedText => base.text;

    /// <summary>The links of the markup, in order, with their ranges in <see cref="parsedText"/>.</summary>
    public IReadOnlyList<TextLink> links => parsedLinks;
}
