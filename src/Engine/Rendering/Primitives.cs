using System.Numerics;

namespace Engine;

/// <summary>Creates ready-to-draw objects: a mesh filter with a shared primitive mesh and a mesh renderer with its own material.</summary>
public static class Primitives
{
    /// <summary>A unit cube.</summary>
    public static GameObject CreateCube(string name, Transform? parent = null) => Create(name, Mesh.Cube, parent);

    /// <summary>A sphere of diameter 1.</summary>
    public static GameObject CreateSphere(string name, Transform? parent = null) => Create(name, Mesh.Sphere, parent);

    /// <summary>A cylinder of diameter 1 and height 2.</summary>
    public static GameObject CreateCylinder(string name, Transform? parent = null) => Create(name, Mesh.Cylinder, parent);

    /// <summary>A 1 x 1 square facing -z.</summary>
    public static GameObject CreateQuad(string name, Transform? parent = null) => Create(name, Mesh.Quad, parent);

    /// <summary>A unit cube scaled to <paramref name="size"/> (for example the 1 x 2 x 1 box).</summary>
    public static GameObject CreateBox(string name, Vector3 size, Transform? parent = null)
    {
        var go = Create(name, Mesh.Cube, parent);
        go.transform.localScale = size;
        return go;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with a fresh white material of its own.</summary>
    public static GameObject Create(string name, Mesh mesh, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
