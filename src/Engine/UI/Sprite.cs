using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture to draw in the UI. <see cref="rect"/> is in texture pixels with y counted from the top row
/// (as <see cref="Texture2D"/> stores them); <see cref="border"/> holds the 9-slice margins in pixels
/// (left, bottom, right, top). One sprite pixel covers one canvas unit unless the image scales it.
/// </summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>Region of the texture in pixels, y from the top row.</summary>
    public Rect rect { get; }

    /// <summary>Pivot as fractions of the rectangle.</summary>
    public Vector2 pivot { get; }

    /// <summary>Texture pixels per unit of size.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>9-slice margins in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Size of the region in pixels.</summary>
    public Vector2 size => rect.size;

    /// <summary>A sprite over a region of a texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite over a whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);
}
