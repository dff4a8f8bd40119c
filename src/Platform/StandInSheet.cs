using System.Numerics;
using Engine;

namespace Platform;

/// <summary>
/// The visible answer of a stand-in service on the desktop (share, store rating, leaderboard): a sheet over the game
/// with a title, a body text, optionally a row of five rating stars, and a close button (also the back key). Its texts
/// are terms of <see cref="TermLocalization"/>, so the sheet speaks the game's language.
/// </summary>
public sealed class StandInSheet : Behaviour
{
    /// <summary>Above the game's screens and popups, below a simulated full-screen ad.</summary>
    public const int SortingOrder = 31000;

    static readonly Color Backdrop = new(0.06f, 0.08f, 0.14f, 0.6f);
    static readonly Color CardColor = Color.FromHex("#F8FAFC");
    static readonly Color Ink = Color.FromHex("#1E293B");
    static readonly Color Accent = Color.FromHex("#2563EB");
    static readonly Color StarOff = Color.FromHex("#CBD5E1");
    static readonly Color StarOn = Color.FromHex("#F59E0B");

    RectTransform? card;
    Image[] stars = [];
    Text? body;

    /// <summary>The sheet's close button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The sheet's title and body as shown.</summary>
    public string Title { get; private set; } = "";

    public string Body => body?.text ?? "";

    /// <summary>The rating stars, when the sheet has them.</summary>
    public IReadOnlyList<Button> RatingButtons { get; private set; } = [];

    /// <summary>The stars the player gave, 0 until a star is pressed.</summary>
    public int Rating { get; private set; }

    static string Term(string key) => TermLocalization.Current.GetTranslation(key);

    /// <summary>Opens a sheet; a sheet still open is replaced.</summary>
    public static StandInSheet Show(string title, string bodyText)
    {
        foreach (var old in EngineObject.FindObjectsOfType<StandInSheet>()) Destroy(old.gameObject);
        var canvas = UiFactory.CreateCanvas("StandInSheet", SortingOrder);
        var scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler != null) UiFactory.FitReferenceResolution(scaler);
        var root = canvas.transform;
        var sheet = canvas.gameObject.AddComponent<StandInSheet>();
        sheet.Title = title;

        // The backdrop takes every press, so nothing under the sheet is pressed by mistake.
        UiFactory.Panel(root, "Backdrop", Backdrop).raycastTarget = true;
        // Centred in the room above the bottom fifth of the window, where a banner may show.
        var room = UiFactory.Rect(root, "Room");
        UiFactory.Anchor(room, new Vector2(0f, 0.22f), Vector2.One);
        var card = UiFactory.Image(room, "Card", UiSprites.RoundedRect(48), CardColor);
        card.type = Image.Type.Sliced;
        card.raycastTarget = true;
        UiFactory.Place(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 780));
        card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        sheet.card = card.rectTransform;

        var heading = UiFactory.Label(card.transform, "Title", title, 60, Ink);
        heading.fontStyle = FontStyle.Bold;
        heading.resizeTextForBestFit = true;
        heading.resizeTextMinSize = 30;
        heading.resizeTextMaxSize = 60;
        UiFactory.Anchor(heading.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(50, -150), new Vector2(-50, -40));
        var text = UiFactory.Label(card.transform, "Body", bodyText, 40, Ink);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.resizeTextMaxSize = 40;
        UiFactory.Anchor(text.rectTransform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(60, 200), new Vector2(-60, -170));
        sheet.body = text;

        var close = UiFactory.Button(card.transform, "CloseBtn", Term("SheetClose"), Accent);
        UiFactory.Place((RectTransform)close.transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 120));
        close.onClick.AddListener(sheet.Close);
        sheet.CloseButton = close;
        BackButton.Mark(canvas.gameObject, close);
        return sheet;
    }

    /// <summary>Adds a row of five stars above the close button; a press lights the stars up to it and thanks the player.</summary>
    public StandInSheet WithRating(Action<int>? rated = null)
    {
        if (card == null) return this;
        var row = UiFactory.Rect(card, "Stars");
        UiFactory.Place(row, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(700, 130));
        var buttons = new Button[5];
        stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            int value = i + 1;
            var star = UiFactory.Image(row, "Star" + value, UiSprites.Icon(UiIcon.Star), StarOff);
            UiFactory.Place(star.rectTransform, new Vector2(0f, 0.5f), new Vector2(i * 145, 0), new Vector2(120, 120));
            star.raycastTarget = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            button.onClick.AddListener(() =>
            {
                Rate(value);
                rated?.Invoke(value);
            });
            stars[i] = star;
            buttons[i] = button;
        }
        if (body != null) body.rectTransform.offsetMin = new Vector2(60, 340);
        RatingButtons = buttons;
        return this;
    }

    void Rate(int value)
    {
        Rating = value;
        for (int i = 0; i < stars.Length; i++) stars[i].color = i < value ? StarOn : StarOff;
        if (body != null) body.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Term("RatingThanks"), value);
        Debug.Log($"Store (simulated): rated {value} of 5");
    }

    /// <summary>Closes the sheet.</summary>
    public void Close() => Destroy(gameObject);
}
