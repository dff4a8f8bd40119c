/*
 * Rewrites the corner colours of a graphic's quads in place, leaving positions alone; UiDrawList
 * calls it after the graphic builds its mesh and before shadow copies are collected.
 */
using System.Numerics;

namespace Engine;

/// <summary>Runs an object's enabled <see cref="UiColorEffect"/>s over the quads its graphic built, in component order.</summary>
internal static class UiColorEffects
{
    public static void Apply(GameObject go, List<UiQuad> quads)
    {
        bool measured = false;
        Rect bounds = default;
        foreach (var component in go.components)
        {
            if (component is not UiColorEffect effect || effect.destroyed || !effect.enabled) continue;
            // Measured at the first active effect, so graphics without one skip the work; later
            // effects reuse the box because only colours change.
            if (!measured)
            {
                bounds = Bounds(quads);
                measured = true;
            }
            for (int i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                var c = q.corners;
                // Stored back so that the next effect receives this one's result as its input
                // colour.
                quads[i] = q with
                {
                    cornerColors = new UiCornerColors(
                        effect.ModifyColor(c.a, q.a, bounds), effect.ModifyColor(c.b, q.b, bounds),
                        effect.ModifyColor(c.c, q.c, bounds), effect.ModifyColor(c.d, q.d, bounds)),
                };
            }
        }
    }

    static Rect Bounds(List<UiQuad> quads)
    {
        // Inverted start values let the first quad set both limits; an empty list would keep them,
        // but UiDrawList skips graphics without quads.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in quads)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.a, q.b), Vector2.Min(q.c, q.d)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.a, q.b), Vector2.Max(q.c, q.d)));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
