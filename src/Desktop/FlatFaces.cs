namespace Desktop;

/// <summary>Tells whether a mesh's light can be worked out per corner without changing the picture.</summary>
internal static class FlatFaces
{
    /// <summary>Whether every triangle's three corners carry one normal (a box, a quad), so each face is lit evenly.</summary>
    public static bool Of(Engine.Mesh mesh)
    {
        var n = mesh.normals;
        var tris = mesh.triangles;
        if (n.Length < mesh.vertices.Length) return false;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = n[tris[i]];
            if (a != n[tris[i + 1]] || a != n[tris[i + 2]]) return false;
        }
        return true;
    }
}
