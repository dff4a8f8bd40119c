using Engine;

/// <summary>Numbers a list entry after its parent's place: the entry under the first parent reads "NO.1".</summary>
public class MoreGamesIDValue : Behaviour
{
    public Text? idText;

    protected override void Awake()
    {
        idText = GetComponent<Text>();
        if (idText is null || transform.parent is null) return;
        idText.text = "NO." + (transform.parent.GetSiblingIndex() + 1);
    }
}
