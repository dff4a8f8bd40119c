/*
 * Checks FlatFaces.Of on built-in and hand-made meshes: it is true only if the three corners of
 * each triangle share one normal, and false when normals are missing.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>Only meshes whose every face is lit evenly get their light per corner.</summary>
public class FlatFacesTests
{
    /// <summary>
    /// Each mesh comes from a function, so it is built inside the test and not while the cases are
    /// listed.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, bool> Cases => new()
    {
        { "a box: four corners per face, one normal each", () => Mesh.Cube, true },
        { "a quad", () => Mesh.Quad, true },
        { "a sphere: every corner its own normal", () => Mesh.Sphere, false },
        { "a cylinder: flat caps but a smooth side", () => Mesh.Cylinder, false },
        { "one triangle bent at one corner", () => Triangle(Vector3.UnitY, Vector3.UnitY, Vector3.UnitX), false },
        { "one flat triangle", () => Triangle(Vector3.UnitY, Vector3.UnitY, Vector3.UnitY), true },
        { "normals missing", () => new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], triangles = [0, 1, 2] }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PerCornerLightOnlyWhereEveryFaceHasOneNormal(string why, Func<Mesh> mesh, bool flat)
    {
        Assert.True(flat == FlatFaces.Of(mesh()), why);
    }

    /// <summary>
    /// The positions are the same in each case, so only the three normals can change the answer.
    /// </summary>
    static Mesh Triangle(Vector3 a, Vector3 b, Vector3 c) => new()
    {
        vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        normals = [a, b, c],
        triangles = [0, 1, 2],
    };
}
