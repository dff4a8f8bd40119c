/*
 * Checks the star mesh by its geometry, then plays a reward level to see that its pickup uses the
 * shared mesh and turns.
 */
using System.Numerics;
using Blockvale.Tests.Controller;
using Engine;

namespace Blockvale.Tests.Screens;

/// <summary>The reward level's pickups are stars of their own mesh, facing outwards, turning slowly.</summary>
public class StarPickupTests : ControllerTestBase
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_facet_faces_away_from_the_centre_with_its_own_normal(int points)
    {
        var mesh = StarMesh.Build(points, 0.5f, 0.22f, 0.16f);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        // Two triangles, front and back, for each of the points * 2 rim edges: 5 points give 20
        // triangles, or 60 indices.
        Assert.Equal(points * 2 * 2 * 3, t.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product follows the winding order, and the mesh is centred on the origin,
            // so a positive dot with the centroid means the facet faces outwards.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"facet {i / 3} faces inwards");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n[t[i]]) > 0.999f, $"facet {i / 3} has a bent normal");
        }
        // Tips at the outer radius, notches at the inner one.
        Assert.Equal(0.5f, v.Max(p => new Vector2(p.X, p.Y).Length()), 3);
    }

    [Fact]
    public void Reward_level_pickups_are_turning_stars()
    {
        StartHome();
        Game.specialLevelIsReward = 1;
        PlayFrom(6);
        var star = Host.FindComponent<Star>()!;
        Assert.True(star.gameObject.activeInHierarchy);
        var body = star.transform.Find("Spin/Body")!;
        Assert.Same(StarMesh.Shared, body.GetComponent<MeshFilter>()!.sharedMesh);
        var before = body.rotation;
        Host.StepSeconds(0.5);
        // Equal rotations give a dot of 1; below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(before, body.rotation) < 0.999f, "the star does not turn");
    }
}
