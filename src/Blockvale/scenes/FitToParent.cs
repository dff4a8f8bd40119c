using System.Numerics;
using Engine;

/// <summary>
/// Scales its rectangle down, never up, so that its own size plus a margin fits inside its parent's rectangle:
/// a panel laid out for a tall phone screen keeps its look in a short window and never runs under the banner.
/// </summary>
public sealed class FitToParent : Behaviour
{
    /// <summary>Room kept free on every side, in the parent's units.</summary>
    public float margin = 30f;

    Vector2 fittedFor = new(-1, -1);

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent) return;
        var room = parent.rect.size;
        if (room == fittedFor) return;
        fittedFor = room;
        var size = rect.sizeDelta;
        if (size.X <= 0 || size.Y <= 0) return;
        float scale = MathF.Min(1f, MathF.Min((room.X - 2 * margin) / size.X, (room.Y - 2 * margin) / size.Y));
        scale = MathF.Max(scale, 0.1f);
        rect.localScale = new Vector3(scale, scale, 1f);
    }
}
