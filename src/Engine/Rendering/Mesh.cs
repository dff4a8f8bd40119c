using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh data. Triangles are wound clockwise seen from their front side (the side the normal
/// points to). <see cref="version"/> grows on every change so a renderer knows when to upload again.
/// </summary>
[SharedByCopies]
public sealed class Mesh
{
    static Mesh? cube, sphere, cylinder, quad;

    /// <summary>Shared unit cube centred on the origin, each face mapped to the whole texture.</summary>
    public static Mesh Cube => cube ??= MeshShapes.Box(Vector3.One, "Cube");

    /// <summary>Shared sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere ??= MeshShapes.Sphere(0.5f, 24, 16);

    /// <summary>Shared cylinder along y: diameter 1, height 2, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder ??= MeshShapes.Cylinder(0.5f, 2f, 24);

    /// <summary>Shared 1 x 1 square in the xy plane facing -z (towards an unrotated camera).</summary>
    public static Mesh Quad => quad ??= MeshShapes.Quad();

    Vector3[] vertexArray = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[] triangleArray = Array.Empty<int>();

    /// <summary>The mesh's name, for logs and tests.</summary>
    public string name { get; set; } = "Mesh";

    /// <summary>Grows by one on every change.</summary>
    public int version { get; private set; }

    /// <summary>Vertex positions; setting them bumps the version.</summary>
    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>One per vertex; missing normals are computed by <see cref="RecalculateNormals"/>.</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>Texture coordinates, one per vertex, (0,0) at the texture's bottom left.</summary>
    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); version++; }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)vertexArray.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Index {i} is outside the {vertexArray.Length} vertices.");
            triangleArray = value;
            version++;
        }
    }

    /// <summary>Smooth normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexArray.Length];
        for (int t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        normals = n;
    }

    /// <summary>Axis-aligned bounds of the vertices in local space (centre, size).</summary>
    public (Vector3 center, Vector3 size) bounds
    {
        get
        {
            if (vertexArray.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = vertexArray[0];
            var max = vertexArray[0];
            foreach (var v in vertexArray)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return ((min + max) / 2, max - min);
        }
    }
}
