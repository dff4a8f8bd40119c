using System.Numerics;
using Engine;

/// <summary>
/// The pickup star of the reward levels: a five-pointed star in the x-y plane, puffed to a point at its centre on
/// both faces, every facet with its own flat normal so the light picks out the points.
/// </summary>
public static class StarMesh
{
    // Readonly, so resetting the game's statics between tests keeps the built mesh.
    static readonly Lazy<Mesh> shared = new(() => Build(5, 0.5f, 0.22f, 0.16f));

    /// <summary>The one star mesh, made on first use.</summary>
    public static Mesh Shared => shared.Value;

    /// <summary>A star of <paramref name="points"/> points, tips at <paramref name="outer"/>, notches at <paramref name="inner"/>.</summary>
    public static Mesh Build(int points, float outer, float inner, float depth)
    {
        int rim = points * 2;
        var ring = new Vector3[rim];
        for (int i = 0; i < rim; i++)
        {
            // The first tip points straight up.
            float angle = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            ring[i] = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
        }
        var front = new Vector3(0, 0, -depth);
        var back = new Vector3(0, 0, depth);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i < rim; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % rim];
            Facet(front, a, b, vertices, normals, uv, triangles);
            Facet(back, a, b, vertices, normals, uv, triangles);
        }
        var mesh = new Mesh { name = "Star" };
        mesh.vertices = vertices.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uv.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    // One flat triangle, wound so that it faces away from the star's centre (front faces are clockwise).
    static void Facet(Vector3 apex, Vector3 a, Vector3 b, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        var face = Vector3.Cross(a - apex, b - apex);
        var outward = (apex + a + b) / 3f;
        if (Vector3.Dot(face, outward) < 0)
        {
            (a, b) = (b, a);
            face = -face;
        }
        var n = Vector3.Normalize(face);
        int start = vertices.Count;
        foreach (var v in (ReadOnlySpan<Vector3>)[apex, a, b])
        {
            vertices.Add(v);
            normals.Add(n);
            uv.Add(new Vector2(v.X + 0.5f, v.Y + 0.5f));
        }
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
    }
}
