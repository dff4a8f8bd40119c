using System.Numerics;

namespace Engine;

/// <summary>
/// One textured, tinted quad of the UI: corners in order (a, b, c, d around the quad) with their texture coordinates
/// (0..1, v down from the texture's top row). In a <see cref="UiDrawBatch"/> the corners are window pixels, y down.
/// A triangle repeats its last corner.
/// </summary>
public readonly record struct UiQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color color);
