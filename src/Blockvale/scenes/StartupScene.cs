using System.Numerics;
using Engine;
using Platform;
using Platform.Ads;
using TQ_SDK;
using TQ_Utility;

/// <summary>
/// Builds the start-up scene "Blockvale": the kit singletons, the language choice, the loading screen that opens
/// "Home", and — only when none exist in this run — the service objects, which outlive scene loads. Loading this
/// scene again (the level reset) shows the loading screen again with the services already alive.
/// </summary>
public static class StartupScene
{
    public const string Name = "Blockvale";

    /// <summary>Name of the object carrying the ads facade, the wrapper, the analytics start and the platform hook.</summary>
    public const string ServicesName = "TQ_AdServices";

    /// <summary>The language tool's scene value: the device's language (English where there are no texts for it).</summary>
    const bool ForceEnglish = false;

    static readonly Color SkyTop = Color.FromHex("#5AA9E6");

    /// <summary>The loading screen's sky, for the window to show before the screen itself is built.</summary>
    public static Desktop.SplashBackdrop Splash => new(SkyTop, SkyBottom, 0.34f);
    static readonly Color SkyBottom = Color.FromHex("#A8DAF5");
    static readonly Color Ink = Color.FromHex("#1F2A44");
    static readonly Color BoxColor = Color.FromHex("#FF9F33");
    static readonly Color BoxShade = Color.FromHex("#E07B12");
    static readonly Color GroundColor = Color.FromHex("#6BCB77");
    static readonly Color BarBack = new(0.12f, 0.22f, 0.4f, 0.22f);
    static readonly Color BarFill = Color.FromHex("#FF9F33");
    static readonly Color BadgeColor = Color.FromHex("#2EB872");

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The setting <c>BLOCKVALE_DEBUG=1</c>: the scene holds the debug switch, which turns the debug log on.</summary>
    public static bool DebugSetting => Environment.GetEnvironmentVariable("BLOCKVALE_DEBUG")?.Trim() is "1" or "true";

    public static void Build()
    {
        StartupWarmup.Finish();
        Platform.BackKey.Install(Runtime.Current);
        // Before the services, whose ad SDK takes its debug switch when it starts.
        if (DebugSetting) new GameObject("DebugMode").AddComponent<DebugMode>();
        // The pool comes before the sound player, which takes its players from it.
        new GameObject("MyPoolUtility").AddComponent<MyPoolUtility>();
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>().buttonSound = Synth.Click();

        // Texts built below read the table in the chosen language; the tool chooses again when it is created.
        MyLanguageTool.Choose(ForceEnglish);
        new GameObject("MyLanguageTool").AddComponent<MyLanguageTool>().ForceEnglish = ForceEnglish;

        BuildLoadingScreen();
        BuildServicesOnce();
        // The game scene's music takes a while to make: it is made while the loading screen shows.
        HomePreparation.StartMusic();
    }

    /// <summary>
    /// The service objects, each only when its service is not registered yet. Their popups' templates are not made
    /// here: the first frame shows none of them (<see cref="ServiceTemplates"/>).
    /// </summary>
    internal static void BuildServicesOnce()
    {
        if (AdMediation.Current.Presenter is not SimBannerPresenter)
            AdMediation.Current.Presenter = new SimBannerPresenter(AdMediation.Current.Presenter);

        if (TQ_AdServices.instance == null)
        {
            var services = new GameObject(ServicesName);
            services.AddComponent<TQ_AdServices>();
            services.AddComponent<TQ_Ads>();
            services.AddComponent<TQ_GameAnalytics>().gameAnalyticsPrefab = GameObject.CreateTemplate("GameAnalyticsSettings");
            services.AddComponent<TQ_HYKB>();
        }
        if (TQ_SocialServices.instance == null)
            new GameObject("TQ_SocialServices").AddComponent<TQ_SocialServices>();
        SelfPromoServiceObjects.Build();
        if (TQ_PrivacyServices.instance == null) new GameObject("TQ_PrivacyServices").AddComponent<TQ_PrivacyServices>();
    }

    static void BuildLoadingScreen()
    {
        var t = TableLocalization.Current;
        var canvas = UiFactory.CreateCanvas("LoadingCanvas");
        var root = canvas.transform;

        UiFactory.Panel(root, "Sky", SkyTop);
        var lower = UiFactory.Image(root, "SkyLow", UiSprites.White, SkyBottom);
        UiFactory.Anchor(lower.rectTransform, Vector2.Zero, new Vector2(1f, 0.34f));
        var hill = UiFactory.Image(root, "Ground", UiSprites.RoundedRect(64), GroundColor);
        hill.type = Image.Type.Sliced;
        UiFactory.Anchor(hill.rectTransform, new Vector2(-0.1f, 0f), new Vector2(1.1f, 0.12f), Vector2.Zero, new Vector2(0, 40));

        var logo = UiFactory.Rect(root, "Logo");
        UiFactory.Place(logo, new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(600, 420));
        BuildBlockLogo(logo);

        var title = UiFactory.Label(root, "Title", t.Get("LoadingTitle"), 170, Color.white);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1000, 220));
        var shadow = title.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.1f, 0.2f, 0.4f, 0.45f);
        shadow.effectDistance = new Vector2(6, -8);
        var tagline = UiFactory.Label(root, "Tagline", t.Get("LoadingTagline"), 52, Ink);
        UiFactory.Place(tagline.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(1000, 90));

        // After a level reset the home banner is still up: the progress keeps clear of it.
        var bottom = UiFactory.Rect(root, "BannerSafeArea");
        UiFactory.Anchor(bottom, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        bottom.gameObject.AddComponent<BannerSafeArea>();
        var loading = UiFactory.Label(bottom, "LoadingText", t.Get("LoadingText"), 46, Ink);
        UiFactory.Place(loading.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(800, 70));
        var bar = BuildBar(bottom);
        var percent = UiFactory.Label(bottom, "LoadingProgress", "0 %", 56, Ink);
        percent.fontStyle = FontStyle.Bold;
        UiFactory.Place(percent.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(400, 80));

        var badgeImage = UiFactory.Image(root, "AgeBadge", UiSprites.RoundedRect(28), BadgeColor);
        badgeImage.type = Image.Type.Sliced;
        UiFactory.Place(badgeImage.rectTransform, new Vector2(1f, 1f), new Vector2(-48, -60), new Vector2(190, 120));
        var badgeText = UiFactory.Label(badgeImage.transform, "Text", t.Get("AgeBadge"), 64, Color.white);
        badgeText.fontStyle = FontStyle.Bold;
        var ageBtn = badgeImage.gameObject.AddComponent<Button>();
        ageBtn.targetGraphic = badgeImage;

        var (agePanel, closeBtn) = BuildAgePanel(root, t);
        Platform.BackButton.Mark(agePanel, closeBtn);

        var loader = canvas.gameObject.AddComponent<HomeLoading>();
        loader.cnObj = badgeImage.gameObject;
        loader.ageBtn = ageBtn;
        loader.closeAgePanelBtn = closeBtn;
        loader.agePanel = agePanel;
        loader.loadingProgress = percent;
        loader.loadingBar = bar;
    }

    // A standing orange box on a green cube: the game's block, drawn flat.
    static void BuildBlockLogo(RectTransform logo)
    {
        var cube = UiFactory.Image(logo, "Cube", UiSprites.RoundedRect(28), GroundColor);
        cube.type = Image.Type.Sliced;
        UiFactory.Place(cube.rectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300, 110));
        var shade = UiFactory.Image(logo, "BoxShade", UiSprites.RoundedRect(28), BoxShade);
        shade.type = Image.Type.Sliced;
        UiFactory.Place(shade.rectTransform, new Vector2(0.5f, 0f), new Vector2(14, 96), new Vector2(160, 310));
        var box = UiFactory.Image(logo, "Box", UiSprites.RoundedRect(28), BoxColor);
        box.type = Image.Type.Sliced;
        UiFactory.Place(box.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(160, 310));
        var seam = UiFactory.Image(box.transform, "Seam", UiSprites.White, new Color(1f, 1f, 1f, 0.35f));
        UiFactory.Anchor(seam.rectTransform, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), new Vector2(0, -4), new Vector2(0, 4));
    }

    static Slider BuildBar(Transform root)
    {
        var back = UiFactory.Image(root, "LoadingBar", UiSprites.RoundedRect(30), BarBack);
        back.type = Image.Type.Sliced;
        UiFactory.Place(back.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(780, 64));
        var area = UiFactory.Rect(back.transform, "FillArea");
        UiFactory.Stretch(area, 8);
        var fill = UiFactory.Image(area, "Fill", UiSprites.RoundedRect(24), BarFill);
        fill.type = Image.Type.Sliced;
        UiFactory.Stretch(fill.rectTransform);
        var slider = back.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    static (GameObject panel, Button close) BuildAgePanel(Transform root, TableLocalization t)
    {
        var age = UiFactory.Rect(root, "AgePanel");
        UiFactory.Stretch(age);
        var dim = UiFactory.Panel(age, "Bg", new Color(0.05f, 0.07f, 0.12f, 0.6f));
        dim.raycastTarget = true;
        var panelImage = UiFactory.Image(age, "Panel", UiSprites.RoundedRect(48), Color.white);
        panelImage.type = Image.Type.Sliced;
        panelImage.raycastTarget = true;
        var panel = UiFactory.Place(panelImage.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1100));
        var title = UiFactory.Label(panel, "Title", t.Get("AgeTitle"), 62, Ink);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(48, -160), new Vector2(-48, -50));
        var body = MyText.Label(panel, "Body", t.Get("AgeBody"), 42, Color.FromHex("#4A5570"), TextAnchor.UpperLeft);
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 24;
        body.resizeTextMaxSize = 42;
        body.lineSpacing = 1.15f;
        UiFactory.Anchor(body.rectTransform, Vector2.Zero, Vector2.One, new Vector2(70, 220), new Vector2(-70, -200));
        var close = UiFactory.Button(panel, "CloseAgePanelBtn", t.Get("AgeClose"), BadgeColor);
        UiFactory.Place((RectTransform)close.transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(420, 130));
        age.gameObject.SetActive(false);
        return (age.gameObject, close);
    }
}
