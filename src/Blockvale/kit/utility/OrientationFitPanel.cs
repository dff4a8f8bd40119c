using Engine;

namespace TQ_Utility;

/// <summary>
/// A full-screen panel that fits itself on its first frame and again whenever the screen orientation changes;
/// the subclass says how it fits.
/// </summary>
public abstract class OrientationFitPanel : Behaviour
{
    ScreenOrientation curOrientation;

    /// <summary>The panel's rectangle, or null when the object has none.</summary>
    protected RectTransform? rectTransform { get; private set; }

    protected override void Start()
    {
        rectTransform = transform as RectTransform;
        curOrientation = ScreenOrientations.current;
        Fit(curOrientation);
    }

    protected override void Update()
    {
        var orientation = ScreenOrientations.current;
        if (orientation == curOrientation) return;
        Fit(orientation);
        curOrientation = orientation;
    }

    /// <summary>Fits the panel to <paramref name="orientation"/>.</summary>
    protected abstract void Fit(ScreenOrientation orientation);
}
