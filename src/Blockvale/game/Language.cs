using Engine;

/// <summary>Shows the Chinese or the English set of objects after <see cref="GameData.language"/>; the default language changes nothing.</summary>
public class Language : Behaviour
{
    public GameObject?[] English = [];

    public GameObject?[] ChineseSimplified = [];

    protected override void Start() => Apply();

    /// <summary>Switches the two sets for the current game language.</summary>
    public void Apply()
    {
        switch (GameData.language)
        {
            case GameData.Language.ChineseSimplified:
                Switch(ChineseSimplified, true);
                Switch(English, false);
                break;
            case GameData.Language.English:
                Switch(English, true);
                Switch(ChineseSimplified, false);
                break;
        }
    }

    static void Switch(GameObject?[]? set, bool on)
    {
        if (set is null) return;
        foreach (var go in set)
            if (go) go!.SetActive(on);
    }
}
