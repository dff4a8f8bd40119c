using Engine;

/// <summary>
/// The style asset of the styling tools: sprites and colours of the game's panels, titles and buttons, in a normal
/// and a special set. It is the data file Resources/MyGameConfigs.txt (see <see cref="MyGameConfigsText"/>).
/// </summary>
public sealed class MyGameConfigs
{
    /// <summary>The resource name the tools load.</summary>
    public const string ResourceName = "MyGameConfigs";

    public Sprite? blueBtnSprite;
    public Color blueBtnTopColor = Color.white;
    public Color blueBtnBottomColor = Color.white;
    public Color blueBtnShadowColor = Color.black;

    public Sprite? titleSprite;
    public Color titleBgColor = Color.white;
    public Color titleBgShadowColor = Color.black;

    public Sprite? panelSprite;
    public Color panelColor = Color.white;
    public Color panelColorDark = Color.white;
    public Color panelShadowColor = Color.black;

    public Sprite? blueBtnSprite_Special;
    public Color blueBtnTopColor_Special = Color.white;
    public Color blueBtnBottomColor_Special = Color.white;
    public Color blueBtnShadowColor_Special = Color.black;

    public Sprite? titleSprite_Special;
    public Color titleBgColor_Special = Color.white;
    public Color titleBgShadowColor_Special = Color.black;

    public Sprite? panelSprite_Special;
    public Color panelColor_Special = Color.white;
    public Color panelColorDark_Special = Color.white;
    public Color panelShadowColor_Special = Color.black;

    public Color iconOutlineColor = Color.black;
    public Color iconShadowColor = Color.black;

    /// <summary>The asset of that name from the resources, or null when there is no such file.</summary>
    public static MyGameConfigs? Load(string name = ResourceName)
    {
        var file = ToolResources.TextFile(name);
        if (!File.Exists(file)) return null;
        var warnings = new List<string>();
        var configs = MyGameConfigsText.Parse(File.ReadAllText(file), warnings);
        foreach (var w in warnings) Debug.LogWarning($"{name}: {w}");
        return configs;
    }
}
