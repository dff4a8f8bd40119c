/*
 * Checks the built-in meshes and the rules for custom ones. The theories fetch a primitive by name
 * through Get and test its winding, normals, texture coordinates and size. The last test builds a
 * single triangle by hand to check index validation, normal calculation and the version counter.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Quad" };

    /// <summary>
    /// Any name without its own arm gives the quad, so a name added to Primitives needs an arm here
    /// too.
    /// </summary>
    static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_faces_are_clockwise_towards_their_normals(string name)
    {
        var m = Get(name);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.NotEmpty(m.triangles);
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var v = m.vertices;
            // Clockwise seen from the front, in a left-handed world, gives a cross product towards the viewer.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Curved surfaces have a different normal at each corner. The sum gives their common
            // direction, and only the sign of the dot product matters.
            var normal = m.normals[t[i]] + m.normals[t[i + 1]] + m.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name} triangle {i / 3} faces inwards");
        }
        Assert.All(m.normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(m.uv, uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f, 1f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    public void Primitive_sizes(string name, float x, float y, float z)
    {
        var (centre, size) = Get(name).bounds;
        Assert.Equal(Vector3.Zero, centre);
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void Quad_faces_an_unrotated_camera()
    {
        Assert.All(Mesh.Quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Custom_mesh_checks_indices_and_counts_changes()
    {
        // Origin, up, right is clockwise seen from -z. The cross product of Y and X is -Z, which
        // is the normal expected below.
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        int v = m.version;
        m.triangles = new[] { 0, 1, 2 };
        m.RecalculateNormals();
        // The version must have grown after the edits, so a changed mesh can be told from its
        // earlier state.
        Assert.True(m.version > v);
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Three vertices allow indices 0 to 2. An index past the end and a list that is not whole
        // triangles raise different exceptions.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
    }
}
