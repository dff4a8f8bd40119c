using System.Collections;
using System.Numerics;
using Engine;

// The skin panel, the skin pictures shared with the gift box, and the debug switch that opens a panel at start.
public static partial class HomeScene
{
    const int PanelCanvasOrder = 25;

    /// <summary>
    /// Debug switch: BLOCKVALE_OPEN_PANEL=skins, iq, giftbox, scibox, gift or stars opens that panel right after the
    /// scene starts (giftbox: the special-level screen with the closed gift; scibox: the gift opened as saved, the free
    /// SciBox on a fresh save; gift: the gift opened past the SciBox; stars: a star gift collected, which needs every
    /// gift skin owned), for screenshots; settings, pass, reward, challenge, loss and videotip open the screens named
    /// in <see cref="OpenScreenForLook"/>.
    /// </summary>
    public static string? OpenPanelAtStart => Environment.GetEnvironmentVariable("BLOCKVALE_OPEN_PANEL");

    static readonly Dictionary<Game.TypesID, Texture2D> SkinPictures = [];

    /// <summary>The name a skin goes by on screen.</summary>
    public static string SkinTitle(Game.TypesID id) => T("Skin" + id);

    /// <summary>Builds the skin panel, the IQ panel and the gift box's contents, and the day clock on the controller.</summary>
    static IEnumerable BuildSkinsAndIQ(Game game)
    {
        game.gameObject.AddComponent<MyDailyCheck>();
        BuildSkinPanel(game);
        yield return null;
        BuildIQPanel(game);
        yield return null;
        BuildGiftBox(game);
        if (OpenPanelAtStart is { } panel) game.StartCoroutine(OpenPanelForLook(game, panel));
    }

    // The look of skin id on a panel entry: the box's front face with its top face above, in the model's texture.
    static RectTransform SkinPicture(Transform parent, string name, Game.TypesID id, float width)
    {
        if (!SkinPictures.TryGetValue(id, out var texture)) SkinPictures[id] = texture = SceneTextures.Skin(id);
        // The default box takes a new colour every level; its picture shows one of them.
        var tint = id == Game.TypesID.Default ? Color.HSVToRGB(0.04f, 0.65f, 0.95f) : Color.white;
        var root = UiFactory.Rect(parent, name);
        float front = width * 1.55f, top = width * 0.32f;
        root.sizeDelta = new Vector2(width, front + top);

        var shadow = UiFactory.Image(root, "Shadow", UiSprites.SoftShadow(24, 18), new Color(0f, 0f, 0f, 0.3f));
        UiFactory.Place(shadow.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, -18), new Vector2(width * 1.35f, width * 0.45f));
        var face = Picture(root, "Front", texture, Shade(tint, 0.82f));
        UiFactory.Place(face.rectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, front));
        // The top face drawn as the texture's upper strip, which for the grass skin is all grass as on the box.
        var cap = Picture(root, "Top", texture, tint);
        UiFactory.Place(cap.rectTransform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, top));
        cap.uvRect = new Rect(0f, 0f, 1f, SceneTextures.GrassShare);
        var rim = UiFactory.Image(root, "Edge", UiSprites.White, new Color(1f, 1f, 1f, 0.55f));
        UiFactory.Place(rim.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -top), new Vector2(width, 4));
        foreach (var g in root.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        return root;
    }

    /// <summary>
    /// The grass skin's block: the sides carry the texture whole, grass along their top; the two end faces show only
    /// its grass rows, so the standing box is green on top.
    /// </summary>
    public static Mesh GrassBoxMesh()
    {
        var cube = Mesh.Cube;
        var uv = (Vector2[])cube.uv.Clone();
        float from = 1f - SceneTextures.GrassShare;
        for (int i = 0; i < uv.Length; i++)
            if (MathF.Abs(cube.normals[i].Y) > 0.5f) uv[i] = new Vector2(uv[i].X, from + uv[i].Y * SceneTextures.GrassShare);
        var mesh = new Mesh { name = "GrassBox", vertices = cube.vertices, normals = cube.normals, uv = uv };
        mesh.triangles = cube.triangles;
        return mesh;
    }

    static RawImage Picture(Transform parent, string name, Texture2D texture, Color tint)
    {
        var rt = UiFactory.Rect(parent, name);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.color = tint;
        return image;
    }

    static Color Shade(Color c, float by) => new(c.r * by, c.g * by, c.b * by, c.a);

    static void BuildSkinPanel(Game game)
    {
        var canvas = UiFactory.CreateCanvas("SkinCanvas", PanelCanvasOrder).transform;
        var ui = ScreenRoot(canvas, "SkinUI");
        game.SkinUI = ui.gameObject;
        game.skinBg = Dim(ui, "skinBg");

        var size = new Vector2(940, 1460);
        var panel = Card(FittedSlot(ui, "skinPanel", size), "skinPanel", size, Vector2.Zero);
        game.skinPanel = panel.gameObject;
        CardTitle(panel, "SkinTitle", T("SkinsTitle"), UiPurple);
        game.QuitSkinBtn = Round(panel, "QuitSkinBtn", UiIcon.Close, UiRed, 120, new Vector2(1f, 1f), new Vector2(36, 36));

        var grid = UiFactory.Rect(panel, "Page1");
        UiFactory.Place(grid, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(840, 1040));
        var order = Enum.GetValues<Game.TypesID>();
        var buttons = new Button[order.Length];
        var locks = new GameObject[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            var cell = new Vector2((i % 3 - 1) * 280, (1 - i / 3) * 345);
            buttons[i] = SkinEntry(grid, order[i], cell, out locks[i]);
            int index = i;
            buttons[i].onClick.AddListener(() => game.OnClickSelectThisTypeBtn(index));
        }
        game.Page1BoxBtns = buttons;
        game.Page1LockBoxs = locks;
        game.selectObj = SelectMarker(grid);

        game.VideoUnlockBtn = Pill(panel, "VideoUnlockBtn", T("UnlockRandom"), UiIcon.Video, UiPurple, new Vector2(760, 150), new Vector2(0, 50), new Vector2(0.5f, 0f));

        var tip = UiFactory.Image(canvas, "noNeedUnlockTipsUi", UiSprites.RoundedRect(60), new Color(0.12f, 0.14f, 0.22f, 0.92f));
        UiFactory.Place(tip.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(860, 130));
        tip.raycastTarget = false;
        UiFactory.Stretch(Words(tip.transform, "Text", T("AllSkinsOwned"), 48, Color.white, bold: false).rectTransform, 20);
        tip.gameObject.SetActive(false);
        game.noNeedUnlockTipsUi = tip.gameObject;
    }

    // One panel entry: a tile with the skin's picture and name, its TypeId, and a lock veil over it.
    static Button SkinEntry(Transform grid, Game.TypesID id, Vector2 at, out GameObject lockVeil)
    {
        var tile = UiFactory.Image(grid, "Box" + id, UiSprites.RoundedRect(36), UiCardBand);
        UiFactory.Place(tile.rectTransform, new Vector2(0.5f, 0.5f), at, new Vector2(250, 320));
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        tile.gameObject.AddComponent<TypeId>().typeID = id;

        var picture = SkinPicture(tile.transform, "Picture", id, 112);
        UiFactory.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(0, 40), picture.sizeDelta);
        var name = Words(tile.transform, "Name", SkinTitle(id), 40, UiInk);
        UiFactory.Place(name.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(230, 56));

        var veil = UiFactory.Image(tile.transform, "Lock", UiSprites.RoundedRect(36), new Color(0.12f, 0.14f, 0.22f, 0.5f));
        UiFactory.Stretch(veil.rectTransform);
        veil.raycastTarget = false;
        var badge = UiFactory.Image(veil.transform, "Badge", UiSprites.Circle, UiMuted);
        UiFactory.Place(badge.rectTransform, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(88, 88));
        badge.raycastTarget = false;
        var padlock = UiFactory.Image(badge.transform, "Icon", UiSprites.Icon(UiIcon.Lock), Color.white);
        padlock.rectTransform.sizeDelta = new Vector2(54, 54);
        padlock.raycastTarget = false;
        lockVeil = veil.gameObject;
        return button;
    }

    // The selection marker: a bright frame round the tile and a check badge on its corner.
    static GameObject SelectMarker(Transform parent)
    {
        var marker = UiFactory.Rect(parent, "selectObj");
        marker.sizeDelta = new Vector2(250, 320);
        const float w = 10;
        (Vector2 anchor, Vector2 size)[] bars =
        [
            (new Vector2(0.5f, 1f), new Vector2(262, w)), (new Vector2(0.5f, 0f), new Vector2(262, w)),
            (new Vector2(0f, 0.5f), new Vector2(w, 332)), (new Vector2(1f, 0.5f), new Vector2(w, 332)),
        ];
        foreach (var (anchor, size) in bars)
        {
            var bar = UiFactory.Image(marker, "Frame", UiSprites.RoundedRect(4), UiGreen);
            UiFactory.Place(bar.rectTransform, anchor, Vector2.Zero, size);
            bar.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            bar.raycastTarget = false;
        }
        var check = UiFactory.Image(marker, "Check", UiSprites.Circle, UiGreen);
        UiFactory.Place(check.rectTransform, new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(84, 84));
        check.raycastTarget = false;
        var tick = UiFactory.Image(check.transform, "Icon", UiSprites.Icon(UiIcon.Check), Color.white);
        tick.rectTransform.sizeDelta = new Vector2(54, 54);
        tick.raycastTarget = false;
        return marker.gameObject;
    }

    // Waits up to 3 s for the day clock, so the IQ panel shows a known day.
    static IEnumerator OpenPanelForLook(Game game, string panel)
    {
        yield return null;
        float until = Time.unscaledTime + 3f;
        while (game.myDailyCheck is { HasTime: false } && Time.unscaledTime < until) yield return null;
        switch (panel)
        {
            case "skins":
                game.OnClickSkinBtn();
                break;
            case "iq":
                game.OnClickIQBtn();
                break;
            case "giftbox":
            case "scibox":
            case "gift":
            case "stars":
                // The special-level screen as a won level brings it up, title and all; the IQ notice stays away.
                if (panel is "gift" or "stars") game.hasSciBox = Math.Max(game.hasSciBox, 1);
                game.hasIQ = Math.Max(game.hasIQ, 2);
                game.playBtn?.onClick.Invoke();
                game.StartCoroutine("ShowChallengeSuccess");
                if (panel == "giftbox") break;
                while (game.OpenGiftBtn is { gameObject.activeSelf: false }) yield return null;
                game.OnClickOpenGiftBtn();
                if (panel != "stars") break;
                // Collect the star gift (every gift skin owned, or the 1-in-100 draw) as soon as it can be taken.
                while (game.GetStarGiftBtn is { gameObject.activeSelf: false }) yield return null;
                game.OnClickGetStarGiftBtn();
                break;
            default:
                OpenScreenForLook(game, panel);
                break;
        }
    }
}
