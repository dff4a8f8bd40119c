namespace Engine;

/// <summary>
/// One laid-out line. Characters <see cref="startCharIndex"/> up to <see cref="endCharIndex"/> (exclusive, in UTF-16
/// code units of the text) belong to it, its ending line feed included. Coordinates are rect-local pixels, y down.
/// </summary>
public readonly record struct TextLine(
    int startCharIndex,
    int endCharIndex,
    float x,
    float top,
    float baseline,
    float height,
    float width);
