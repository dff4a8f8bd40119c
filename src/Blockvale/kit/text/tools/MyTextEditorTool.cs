/*
 * Restyles the labels and image of the object it sits on, with the per-object work done by
 * TextStyling. Tree-wide text commands walk PlainTextsUnder, inactive objects included, while the
 * "current" ones see only the tool's own object. Both skip rich-text labels, so a label must be
 * converted before size, font or colour commands reach it. Commands that need a font share
 * textFont through LookUpFont and change nothing when it cannot be found. Panel, title and button
 * looks all pass through Style, which reads MyGameConfigs and hands the chosen values to
 * TextStyling.ApplyImageStyle.
 */
using System.Numerics;
using Engine;
using Platform;

/// <summary>
/// A developer's tool put on a UI object to restyle the labels and images at and below it: converts rich-text
/// labels to plain ones, doubles text sizes at half scale for sharper text, sets fonts, colours, outlines and
/// shadows, and applies the panel, title and button looks of <see cref="MyGameConfigs"/>. Each operation is a plain
/// method that changes the objects at once; components are removed immediately.
/// </summary>
public class MyTextEditorTool : Behaviour
{
    const string NoText = "当前物体没有Text组件";

    /// <summary>The font given to texts; loaded from <see cref="fontPath"/> on first need.</summary>
    public Font? textFont;
    /// <summary>
    /// Resource name without extension: ResourceFonts reads the font's file name from
    /// Fonts/VorelFont.txt in the Resources folder.
    /// </summary>
    string fontPath = "Fonts/VorelFont";
    public Color defaultTextColor = Color.white;
    /// <summary>
    /// When false, SetColor does nothing, so the colour commands leave labels as they are and the
    /// effect commands add only outline and shadow.
    /// </summary>
    public bool changeTextColor = true;

    public void ResetAllTextShow()
    {
        foreach (var text in TextStyling.PlainTextsUnder(gameObject))
        {
            // Looked up inside the loop, so a tree without plain labels needs no font. A failure
            // can only come at the first label, before anything has changed, and it also keeps the
            // bold components and this tool in place.
            if (!LookUpFont()) return;
            text.font = textFont!;
            text.fontStyle = FontStyle.Bold;
        }
        foreach (var bold in GetComponentsInChildren<MyBoldStyleText>(true)) DestroyImmediate(bold);
        RemoveSelf();
    }

    public void SetCurrentTextBoldStyle()
    {
        if (CurrentText() is not { } text) return;
        if (text.GetComponent<MyBoldStyleText>() == null) text.gameObject.AddComponent<MyBoldStyleText>();
        Debug.Log("完成设置当前Text粗体显示");
    }

    public void ChangeAllChildrenTMP2Text() => ConvertAllLabels();

    public void ChangeCurrentTMP2Text() => ConvertOwnLabel();

    public void ChangeAllChildrenTextSize()
    {
        // The scale test keeps a repeat run from doubling again: size 24 at scale 1 becomes 48 at
        // 0.5, and 0.5 lies outside the 0.98 to 1.02 window. Labels deliberately scaled otherwise
        // are skipped too.
        foreach (var text in TextStyling.PlainTextsUnder(gameObject))
            if (TextStyling.IsScaleAboutOne(text.transform.localScale)) TextStyling.DoubleSize(text);
        Debug.Log("完成优化所有子物体Text清晰度");
    }

    public void ChangeCurrentTextSize()
    {
        if (CurrentText() is not { } text) return;
        if (TextStyling.IsScaleAboutOne(text.transform.localScale)) TextStyling.DoubleSize(text);
        Debug.Log("完成优化当前Text清晰度");
    }

    public void OneKeyChangeAllChildrenTextFont()
    {
        // Conversion has to come first, because the size step finds only plain labels. Labels that
        // were plain already are resized as well. Without a font the command stops here and the
        // tool stays for another try.
        if (!ConvertAllLabels()) return;
        ChangeAllChildrenTextSize();
        RemoveSelf();
        Debug.Log("完成替换所有子物体TMP为Text");
    }

    public void OneKeyChangeCurTextFont()
    {
        // An object without a rich-text label passes this check, so its existing plain label is
        // still resized and the tool still removes itself.
        if (!ConvertOwnLabel()) return;
        ChangeCurrentTextSize();
        RemoveSelf();
        Debug.Log("完成替换当前TMP为Text");
    }

    public void AddAllChildrenTextEffect()
    {
        foreach (var text in TextStyling.PlainTextsUnder(gameObject)) TextEffect(text);
        Debug.Log("完成添加所有子物体Text轮廓阴影");
    }

    public void AddCurrentTextEffect()
    {
        if (TextStyling.PlainTextOf(gameObject) is { } text) TextEffect(text);
    }

    public void ResetAllChildrenTextContent()
    {
        foreach (var text in TextStyling.PlainTextsUnder(gameObject)) ResetContent(text);
        Debug.Log("完成重置所有子物体Text内容");
    }

    public void ResetCurrentTextContent()
    {
        if (CurrentText() is not { } text) return;
        ResetContent(text);
        Debug.Log("完成重置当前Text内容");
    }

    public void SetAllChildrenTextColor()
    {
        foreach (var text in TextStyling.PlainTextsUnder(gameObject)) SetColor(text);
        Debug.Log("完成设置所有子物体Text颜色");
    }

    public void SetCurrentTextColor()
    {
        if (CurrentText() is not { } text) return;
        SetColor(text);
        Debug.Log("完成设置当前Text颜色");
    }

    public void SetAllChildrenTextFont()
    {
        if (!LookUpFont()) return;
        foreach (var text in TextStyling.PlainTextsUnder(gameObject)) text.font = textFont!;
        Debug.Log("完成设置所有子物体Text字体");
    }

    public void SetCurrentTextFont()
    {
        // The label is tested first, so an object without one never triggers a font load.
        if (CurrentText() is not { } text || !LookUpFont()) return;
        text.font = textFont!;
        Debug.Log("完成设置当前Text字体");
    }

    public void AddIconType() => IconEffect(new Vector2(0, -7));

    public void AddIconType2() => IconEffect(new Vector2(0, -4));

    public void AddUIEffect() => gameObject.AddComponent<UiEffect>();

    public void RemoveUIEffect()
    {
        // Takes off one effect per call, the last in component order, so several added effects
        // need as many calls.
        var last = GetComponents<UiEffect>().LastOrDefault();
        if (last != null) DestroyImmediate(last);
    }

    public void AddUIShadow() => gameObject.AddComponent<Shadow>();

    public void RemoveUIShadow() => TextStyling.RemoveLastShadow(gameObject, ShadowStyle.Shadow);

    public void AddOutline()
    {
        var outline = gameObject.AddComponent<Shadow>();
        // An outline is a Shadow component told apart only by its style; RemoveUIOutline finds it
        // by this value. The colour is left at the component's default.
        outline.style = ShadowStyle.Outline;
        outline.effectDistance = new Vector2(1, 1);
    }

    public void RemoveUIOutline() => TextStyling.RemoveLastShadow(gameObject, ShadowStyle.Outline);

    /// <summary>
    /// Removes only this component, not its game object. It takes effect at once, so callers run it
    /// after the steps that use the tool's fields.
    /// </summary>
    public void RemoveSelf() => DestroyImmediate(this);

    public void RemoveSelfA() => RemoveSelf();

    public void Line() { }

    public void Line2() { }

    /// <summary>
    /// The tuple holds sprite, image colour, gradient, shadow distance and shadow colour. A null
    /// gradient skips the gradient step, leaving a gradient component already on the object
    /// untouched.
    /// </summary>
    public void SetPanelStyleA() => Style(c => (c.panelSprite, c.panelColor, null, new Vector2(5, -5), c.panelShadowColor));

    public void SetPanelStyleADark() => Style(c => (c.panelSprite, c.panelColorDark, null, new Vector2(5, -5), c.panelShadowColor));

    public void SetTitleBgStyleA() => Style(c => (c.titleSprite, c.titleBgColor, null, new Vector2(0, -5), c.titleBgShadowColor));

    public void AddButtonTypeA() => Style(c => (c.blueBtnSprite, Color.white, (c.blueBtnTopColor, c.blueBtnBottomColor), new Vector2(0, -5), c.blueBtnShadowColor), button: true);

    public void SetPanelStyleB() => Style(c => (c.panelSprite_Special, c.panelColor_Special, null, new Vector2(5, -5), c.panelShadowColor_Special));

    public void SetPanelStyleBDark() => Style(c => (c.panelSprite_Special, c.panelColorDark_Special, null, new Vector2(5, -5), c.panelShadowColor_Special));

    public void SetTitleBgStyleB() => Style(c => (c.titleSprite_Special, c.titleBgColor_Special, null, new Vector2(0, -5), c.titleBgShadowColor_Special));

    public void AddButtonTypeB() => Style(c => (c.blueBtnSprite_Special, Color.white, (c.blueBtnTopColor_Special, c.blueBtnBottomColor_Special), new Vector2(0, -5), c.blueBtnShadowColor_Special), button: true);

    Text? CurrentText()
    {
        var text = TextStyling.PlainTextOf(gameObject);
        if (text == null) Debug.Log(NoText);
        return text;
    }

    /// <summary>
    /// A font set beforehand wins over fontPath. A successful load is kept for later calls, while a
    /// failed one leaves textFont null, so the next call tries again.
    /// </summary>
    bool LookUpFont()
    {
        if (textFont == null) textFont = ResourceFonts.Load(fontPath);
        if (textFont != null) return true;
        Debug.LogError("未找到字体");
        return false;
    }

    // The font is looked up before a label is removed, so a missing font leaves every label as it was.
    bool ConvertAllLabels()
    {
        var labels = GetComponentsInChildren<RichTextLabel>(true);
        if (labels.Length > 0 && !LookUpFont()) return false;
        foreach (var label in labels) TextStyling.ConvertRichLabel(label, textFont!);
        return true;
    }

    /// <summary>
    /// True means the caller may go on, not that something was converted: an object without a
    /// rich-text label also returns true, with no font needed.
    /// </summary>
    bool ConvertOwnLabel()
    {
        var label = GetComponent<RichTextLabel>();
        if (label == null) return true;
        if (!LookUpFont()) return false;
        TextStyling.ConvertRichLabel(label, textFont!);
        return true;
    }

    void TextEffect(Text text)
    {
        SetColor(text);
        // Clears outlines as well as shadows, since both are Shadow components, so running the
        // command again does not stack effects.
        TextStyling.RemoveShadows(text.gameObject);
        TextStyling.AddShadow(text.gameObject, ShadowStyle.Outline, new Vector2(1, 1), Color.black);
        TextStyling.AddShadow(text.gameObject, ShadowStyle.Shadow, new Vector2(0, -5), Color.black);
    }

    void SetColor(Text text)
    {
        if (changeTextColor) text.color = defaultTextColor;
    }

    static void ResetContent(Text text)
    {
        // Labels without a TermLocalize component keep their present text.
        if (text.GetComponent<TermLocalize>() is not { } localize) return;
        var content = localize.mainTargetText;
        Debug.Log("==" + content);
        text.text = content;
    }

    void IconEffect(Vector2 shadowDistance)
    {
        if (GetComponent<Image>() == null) return;
        TextStyling.RemoveShadows(gameObject);
        TextStyling.AddShadow(gameObject, ShadowStyle.Outline, new Vector2(1, 1), Color.black);
        TextStyling.AddShadow(gameObject, ShadowStyle.Shadow, shadowDistance, Color.black);
    }

    void Style(Func<MyGameConfigs, (Sprite? sprite, Color color, (Color, Color)? gradient, Vector2 distance, Color shadow)> pick, bool button = false)
    {
        var image = GetComponent<Image>();
        // A button look also needs a Button component. Objects that do not qualify are left alone
        // silently, before the style asset is loaded.
        if (image == null || (button && GetComponent<Button>() == null)) return;
        var configs = MyGameConfigs.Load();
        if (configs == null)
        {
            Debug.LogWarning($"No style asset '{MyGameConfigs.ResourceName}' in the resources; '{name}' is left as it was");
            return;
        }
        // The selector runs only once the asset is known to exist, so the lambdas above can read
        // its fields without a null check.
        var s = pick(configs);
        TextStyling.ApplyImageStyle(image, s.sprite, s.color, s.distance, s.shadow, s.gradient);
    }
}
