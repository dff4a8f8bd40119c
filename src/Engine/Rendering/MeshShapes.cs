/*
 * Generates vertex, normal, texture-coordinate and index data for the primitive shapes and returns
 * each as a new Mesh. A shape method adds vertices to its own Builder, uses the returned indices
 * to emit triangles, and finishes with Build. Box and Quad list corners already in winding order
 * and call Tri directly, while Sphere and Cylinder go through Oriented, which picks the order from
 * an outward direction. No state is kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Builds the primitive meshes (clockwise front faces, outward normals, 0..1 texture coordinates).</summary>
public static class MeshShapes
{
    /// <summary>A box of the given size centred on the origin; every face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size / 2;
        (Vector3 n, Vector3 u)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitZ, -Vector3.UnitX),
            (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        };
        foreach (var (n, u) in faces)
        {
            // With v = u x n, the corner order below gives a cross product along n. For n = -Z and
            // u = X, v is +Y, so the corners run bottom left, top left, top right, bottom right.
            var v = Vector3.Cross(u, n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            // Corners are not shared between faces, since each face needs its own normal and
            // texture corners: 24 vertices for 12 triangles.
            int i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
            int i1 = b.Add(c - du + dv, n, new Vector2(0, 1));
            int i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
            int i3 = b.Add(c + du - dv, n, new Vector2(1, 0));
            b.Tri(i0, i1, i2);
            b.Tri(i0, i2, i3);
        }
        return b.Build(name);
    }

    /// <summary>A latitude/longitude sphere.</summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2;
            // The last column repeats the first one's position with u = 1 instead of 0; sharing
            // them would run the texture backwards across the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.Add(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Vertices lie row by row, so c is directly above a. With 24 segments a row is 25
                // long, and a = 26 gives c = 51.
                int a = r * row + s, c = a + row;
                // In the bottom and top rings one triangle of each pair has two corners at the
                // pole, and Oriented drops it.
                b.Oriented(a, a + 1, c + 1, OutwardOf(b, a, a + 1, c + 1));
                b.Oriented(a, c + 1, c, OutwardOf(b, a, c + 1, c));
            }
        return b.Build("Sphere");
    }

    /// <summary>A capped cylinder along y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new Builder();
        float h = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float u = (float)s / segments;
            b.Add(n * radius - Vector3.UnitY * h, n, new Vector2(u, 0));
            b.Add(n * radius + Vector3.UnitY * h, n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            // The sum also points down, but side faces are vertical, so only its horizontal part
            // affects the sign in Oriented.
            var outward = b.Position(i) + b.Position(i + 2);
            b.Oriented(i, i + 1, i + 3, outward);
            b.Oriented(i, i + 3, i + 2, outward);
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = Vector3.UnitY * sign;
            // Caps repeat the rim positions because their normals point along y, not sideways.
            int centre = b.Add(n * h, n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float a = 2 * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.Add(d * radius + n * h, n, new Vector2(0.5f + d.X / 2, 0.5f + d.Z / 2));
            }
            // Both rims run the same way round, so Oriented swaps the bottom cap's triangles.
            for (int s = 0; s < segments; s++) b.Oriented(centre, centre + 1 + s, centre + 2 + s, n);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A 1 x 1 square in the xy plane facing -z.</summary>
    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Tri(i0, i1, i2);
        b.Tri(i0, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>
    /// Three times the triangle's centroid, which points outward only because the sphere is centred
    /// on the origin; just its sign against the face matters.
    /// </summary>
    static Vector3 OutwardOf(Builder b, int x, int y, int z) => b.Position(x) + b.Position(y) + b.Position(z);

    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public Vector3 Position(int i) => positions[i];

        /// <summary>
        /// Keeps the order given, so the caller must pass the corners clockwise.
        /// </summary>
        public void Tri(int a, int b, int c) => indices.AddRange(new[] { a, b, c });

        // Orders a triangle so that it is clockwise seen from the side 'outward' points to; degenerate ones are dropped.
        public void Oriented(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product's length is twice the area, so triangles under about 5e-7 square
            // units are dropped.
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, outward) >= 0) Tri(a, b, c);
            else Tri(a, c, b);
        }

        /// <summary>
        /// The initialisers run in order, and vertices must precede triangles because that setter
        /// checks each index against the current vertex count.
        /// </summary>
        public Mesh Build(string name) => new()
        {
            name = name,
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            triangles = indices.ToArray(),
        };
    }
}
