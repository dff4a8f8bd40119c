using System.Numerics;
using Engine;

/// <summary>
/// Gives a panel canvas a shorter reference height while the window is wider than tall, so a portrait panel fills
/// the height of a landscape window instead of keeping the margins of a phone screen.
/// </summary>
public class PanelCanvasFit : Behaviour
{
    /// <summary>The reference resolution while the window is taller than wide.</summary>
    public Vector2 portrait = new(1080, 1920);

    /// <summary>The reference resolution while the window is wider than tall.</summary>
    public Vector2 landscape = new(1080, 1920);

    CanvasScaler? scaler;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        scaler ??= GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var wanted = Screen.width > Screen.height ? landscape : portrait;
        if (scaler.referenceResolution != wanted) scaler.referenceResolution = wanted;
    }
}
