/*
 * Builds and keeps up to date the overlay for a single full-screen ad. UiAdPresenter calls Create
 * when a show opens and destroys the overlay's game object when that show closes. Create lays out
 * the UI once under a canvas of its own and wires the buttons to the AdShow. From then on Update
 * runs Refresh, which copies the show's state into the countdown, close button and progress bar.
 * The view keeps no time of its own: elapsed time, length and permission to close are read from
 * the AdShow.
 */
using System.Numerics;
using Engine;

namespace Platform.Ads;

/// <summary>
/// The overlay of one full-screen ad: a sample advert with its format, a countdown, a progress bar, a
/// "Learn more" button that reports a click, and a close button once the ad may be closed.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    static readonly Color Backdrop = Color.FromHex("#0F172A");
    static readonly Color Card = Color.FromHex("#6D28D9");
    static readonly Color Accent = Color.FromHex("#F59E0B");
    static readonly Color Muted = Color.FromHex("#CBD5E1");

    /// <summary>
    /// These stay null until Create fills them in, which is why Refresh and FitReference test each
    /// one before use.
    /// </summary>
    Text? countdown;
    Button? close;
    RectTransform? progress;
    CanvasScaler? scaler;

    /// <summary>The ad this overlay shows.</summary>
    public AdShow? Show { get; private set; }

    /// <summary>The close button (inactive until the ad may be closed).</summary>
    public Button? CloseButton => close;

    /// <summary>The advert's button, which reports a click.</summary>
    public Button? LearnMoreButton { get; private set; }

    /// <summary>The countdown label.</summary>
    public Text? Countdown => countdown;

    /// <summary>
    /// Show has to be set before the closing Refresh call, which does nothing without it. The
    /// canvas outlives scene loads, so a scene change does not remove the ad, and its sorting value
    /// is the largest a short can hold.
    /// </summary>
    internal static FullScreenAdView Create(AdShow show)
    {
        var canvas = UiFactory.CreateCanvas("SimulatedAd", short.MaxValue);
        DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.transform;
        var v = canvas.gameObject.AddComponent<FullScreenAdView>();
        v.Show = show;
        v.scaler = canvas.GetComponent<CanvasScaler>();
        v.FitReference();

        // The backdrop takes every press, so nothing reaches the game while the ad shows.
        UiFactory.Panel(root, "Backdrop", Backdrop).raycastTarget = true;

        var tag = UiFactory.Label(root, "Format", AdTexts.Badge + "  ·  " + AdTexts.FormatName(show.Format), 40, Muted, TextAnchor.MiddleLeft);
        // The right inset of 220 keeps this text clear of the corner where the close button goes,
        // 120 wide and set 60 in from the edge.
        UiFactory.Anchor(tag.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(60, -150), new Vector2(-220, -50));

        var card = UiFactory.Image(root, "Card", UiSprites.RoundedRect(64), Card);
        card.type = Image.Type.Sliced;
        UiFactory.Place(card.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 1000));
        card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var icon = UiFactory.Image(card.transform, "Icon", UiSprites.Icon(show.Format == AdFormat.Rewarded ? UiIcon.Video : UiIcon.Star), Color.white);
        UiFactory.Place(icon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(260, 260));
        var title = UiFactory.Label(card.transform, "Title", AdTexts.Title, 80, Color.white);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(40, -60), new Vector2(-40, 60));
        var line = UiFactory.Label(card.transform, "Line", AdTexts.Line, 40, Muted);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 24;
        line.resizeTextMaxSize = 40;
        UiFactory.Anchor(line.rectTransform, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(60, -200), new Vector2(-60, -80));
        var learn = UiFactory.Button(card.transform, "LearnMore", AdTexts.LearnMore, Accent);
        UiFactory.Place((RectTransform)learn.transform, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(600, 150));
        learn.onClick.AddListener(show.Click);
        v.LearnMoreButton = learn;

        var count = UiFactory.Label(root, "Countdown", "", 52, Color.white);
        count.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(count.rectTransform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(60, 80), new Vector2(-60, 200));
        v.countdown = count;

        var closeBtn = UiFactory.IconButton(root, "Close", UiIcon.Close, Color.FromHex("#334155"), Color.white, 120);
        UiFactory.Place((RectTransform)closeBtn.transform, new Vector2(1, 1), new Vector2(-60, -40), new Vector2(120, 120));
        // A press only asks the show to close; the overlay is not destroyed here but in
        // UiAdPresenter.Close.
        closeBtn.onClick.AddListener(() => show.Close());
        v.close = closeBtn;
        BackButton.Mark(v.gameObject, closeBtn);

        var track = UiFactory.Image(root, "Progress", Color.FromHex("#1E293B"), Vector2.Zero);
        UiFactory.Anchor(track.rectTransform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 16));
        var bar = UiFactory.Image(track.transform, "Bar", Accent, Vector2.Zero);
        v.progress = bar.rectTransform;
        // The bar starts with both horizontal anchors at 0, so it has no width; Refresh moves only
        // the right one, and the left edge stays put.
        UiFactory.Anchor(v.progress, Vector2.Zero, new Vector2(0, 1));

        // Applies the show's state before the first Update, so a close button that is not yet
        // allowed is already hidden and the countdown has its text.
        v.Refresh();
        return v;
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (Show == null) return;
        FitReference();
        if (countdown != null) countdown.text = AdTexts.Countdown(Show);
        // SetActive is called only when the state differs, not on every frame.
        if (close != null && close.gameObject.activeSelf != Show.CanClose) close.gameObject.SetActive(Show.CanClose);
        if (progress != null)
        {
            // A show of zero length counts as complete, which also avoids dividing by zero.
            // Otherwise 3 of 12 seconds gives 0.25, a quarter of the track, and 15 of 12 is held
            // at 1.
            float done = Show.Seconds <= 0 ? 1f : (float)Math.Clamp(Show.Elapsed / Show.Seconds, 0, 1);
            progress.anchorMax = new Vector2(done, 1);
            // With no offset the bar's right edge lies exactly on its anchor, so the fraction
            // alone decides the width.
            progress.offsetMax = Vector2.Zero;
        }
    }

    void FitReference()
    {
        if (scaler != null) UiFactory.FitReferenceResolution(scaler);
    }
}
