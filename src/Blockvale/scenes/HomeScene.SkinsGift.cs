/*
 * Adds the possible gift contents to the success card that already exists, and gives the
 * controller a handle on each. The skin entries and the star pile start hidden, so the controller
 * decides what appears. The skins share one spot and are told apart by their TypeId. For the star
 * flight it supplies a start marker, an end marker and a star template.
 */
using System.Numerics;
using Engine;

// What the gift box on the special-level screen can hold: the free SciBox, one of seven skins, or a pile of stars.
public static partial class HomeScene
{
    /// <summary>
    /// Run this after the special-level screen is built: without its ChallengeSuccessPanel the
    /// method returns early and leaves the gift fields untouched.
    /// </summary>
    static void BuildGiftBox(Game game)
    {
        var card = game.ChallengeSuccessUI?.transform.Find("ChallengeSuccessPanel");
        if (card == null) return;

        // The closed gift goes with the open button, so it leaves the card as the gift opens.
        var closed = card.Find("GiftIcon");
        // Passing true keeps the icon at its place on screen while its parent changes.
        if (closed != null && game.OpenGiftBtn != null) closed.SetParent(game.OpenGiftBtn.transform, true);

        if (game.GiftSciBoxFree != null)
        {
            // SkinPicture derives its height from the width: 150 gives 232.5 of front plus 48 of
            // top, 280.5 in all. Placing it with its own sizeDelta keeps those proportions.
            var free = SkinPicture(game.GiftSciBoxFree.transform, "SciBoxPicture", Game.TypesID.SciBox, 150);
            UiFactory.Place(free, new Vector2(0.5f, 0.5f), new Vector2(0, 250), free.sizeDelta);
        }

        var root = UiFactory.Rect(card, "PlayerTypeGiftRoot");
        UiFactory.Place(root, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(400, 460));
        game.PlayerTypeGiftRoot = root.gameObject;
        // This order is also the order of playerTypeGifts; Default and SciBox are left out.
        Game.TypesID[] gifts =
        [
            Game.TypesID.SpeakerBox, Game.TypesID.ColorBox, Game.TypesID.IronBox, Game.TypesID.MoneyBox,
            Game.TypesID.StoneBox, Game.TypesID.WoodBox, Game.TypesID.GrassBox,
        ];
        var entries = new TypeId[gifts.Length];
        for (int i = 0; i < gifts.Length; i++)
        {
            var entry = UiFactory.Rect(root, "Gift" + gifts[i]);
            // Each entry fills the same root, so two active at once would overlap.
            UiFactory.Stretch(entry);
            var picture = SkinPicture(entry, "Picture", gifts[i], 150);
            UiFactory.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(0, 30), picture.sizeDelta);
            var label = Words(entry, "Name", TextFormat(T("GiftSkin"), SkinTitle(gifts[i])), 52, UiInk);
            UiFactory.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, -60), new Vector2(700, 80));
            entries[i] = entry.gameObject.AddComponent<TypeId>();
            entries[i].typeID = gifts[i];
            entry.gameObject.SetActive(false);
        }
        game.playerTypeGifts = entries;

        var star = UiFactory.Rect(card, "GiftStar");
        UiFactory.Place(star, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(400, 400));
        var bigStar = UiFactory.Image(star, "Star", UiSprites.Icon(UiIcon.Star), UiGold);
        UiFactory.Place(bigStar.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(300, 300));
        bigStar.raycastTarget = false;
        game.GiftGetStarCountText = Words(star, "GiftGetStarCountText", "0", 96, UiInk);
        UiFactory.Place(game.GiftGetStarCountText.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, -150), new Vector2(400, 120));
        var from = UiFactory.Rect(star, "StarBombFromPos");
        // An empty marker with the same offset as the big star, so it lies on the star's centre.
        UiFactory.Place(from, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(10, 10));
        game.StarBombFromPos = from;
        star.gameObject.SetActive(false);
        game.GiftStar = star.gameObject;

        // Scaled 100 at rest: the flight grows it to 300, then 200, and lands it back at 100.
        var flying = GameObject.CreateTemplate("StarObjInUI");
        var rt = flying.AddComponent<RectTransform>();
        // At scale 100 this is 90 units, the size of the counter's StarIcon; scale 300 gives 270
        // and 200 gives 180.
        rt.sizeDelta = new Vector2(0.9f, 0.9f);
        rt.localScale = new Vector3(100f);
        var glyph = flying.AddComponent<Image>();
        glyph.sprite = UiSprites.Icon(UiIcon.Star);
        glyph.color = UiGold;
        glyph.raycastTarget = false;
        game.StarObjInUI = flying;

        if (game.hasStarObj != null)
        {
            // As a child of the counter object the end marker moves with it; with no such object
            // StarBombEndPos stays unset.
            var end = UiFactory.Rect(game.hasStarObj.transform, "StarBombEndPos");
            end.sizeDelta = new Vector2(10, 10);
            game.StarBombEndPos = end;
        }
    }
}
