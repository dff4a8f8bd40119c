using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size (y up in canvas space).</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Corner (x, y) and size.</summary>
    public float x, y, width, height;

    /// <summary>A rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>A rectangle from its corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>The rectangle spanning two corners given as minimum and maximum.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;
    /// <summary>Lower edge.</summary>
    public readonly float yMin => y;
    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;
    /// <summary>Upper edge.</summary>
    public readonly float yMax => y + height;
    /// <summary>The corner at (xMin, yMin).</summary>
    public readonly Vector2 position => new(x, y);
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);
    /// <summary>The corner at (xMin, yMin).</summary>
    public readonly Vector2 min => new(x, y);
    /// <summary>The corner at (xMax, yMax).</summary>
    public readonly Vector2 max => new(x + width, y + height);
    /// <summary>The middle point.</summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>True when the point lies inside, minimum edges included, maximum edges excluded.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>Equal when corner and size are exactly equal.</summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>Equal when corner and size are exactly equal.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Not exactly equal.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc/>
    public override readonly string ToString() => $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})";
}
