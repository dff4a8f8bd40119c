using System.Numerics;

namespace Engine;

/// <summary>
/// A pointer event as UI handlers see it. Positions are screen points: window pixels from the bottom-left corner,
/// y up (see <see cref="RectTransformUtility"/>).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object whose graphic is top-most under the pointer, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}
