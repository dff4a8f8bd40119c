using System.Numerics;
using Engine;

namespace Platform.GamePlatform;

/// <summary>
/// The platform's own notice: a dark screen with a message and an OK button, above everything the game draws,
/// kept across scene loads. It closes on OK or after its time (unscaled, so a paused game does not hold it).
/// </summary>
public sealed class PlatformNotice : Behaviour
{
    Action? onClosed;
    double closeAt = double.PositiveInfinity;

    /// <summary>The message shown.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The OK button.</summary>
    public Button? OkButton { get; private set; }

    internal static PlatformNotice Open(string message, double seconds, Action onClosed)
    {
        var canvas = UiFactory.CreateCanvas("PlatformNotice", sortingOrder: 30000);
        DontDestroyOnLoad(canvas.gameObject);
        var notice = canvas.gameObject.AddComponent<PlatformNotice>();
        notice.Message = message;
        notice.onClosed = onClosed;
        if (seconds > 0) notice.closeAt = Time.unscaledTime + seconds;

        UiFactory.Panel(canvas.transform, "Backdrop", new Color(0f, 0f, 0f, 0.82f));
        var panel = UiFactory.Image(canvas.transform, "Panel", UiSprites.RoundedRect(48), new Color(0.97f, 0.97f, 0.99f, 1f));
        panel.type = Image.Type.Sliced;
        panel.rectTransform.sizeDelta = new Vector2(860, 620);
        var title = UiFactory.Label(panel.transform, "Title", "Game platform notice", 54, new Color(0.13f, 0.16f, 0.24f, 1f), TextAnchor.UpperCenter);
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(40, -130), new Vector2(-40, -50));
        var body = UiFactory.Label(panel.transform, "Message", message, 40, new Color(0.25f, 0.28f, 0.36f, 1f));
        UiFactory.Anchor(body.rectTransform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(60, 190), new Vector2(-60, -150));
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 24;
        body.resizeTextMaxSize = 40;
        var ok = UiFactory.Button(panel.transform, "OkButton", "OK", new Color(0.2f, 0.55f, 0.95f, 1f));
        UiFactory.Place(ok.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(360, 120));
        ok.onClick.AddListener(notice.Close);
        notice.OkButton = ok;
        return notice;
    }

    /// <summary>Closes the notice and reports it once.</summary>
    public void Close()
    {
        var closed = onClosed;
        onClosed = null;
        if (this) Destroy(gameObject);
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= closeAt) Close();
    }
}
