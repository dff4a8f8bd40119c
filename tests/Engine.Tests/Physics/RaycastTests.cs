/*
 * Checks the engine's ray queries against a small fixed scene of box colliders. xUnit builds a new
 * instance for each test, so the constructor lays out the same five boxes on a fresh headless
 * host, and Dispose shuts that host down. The tests then cast rays through Engine.Physics and
 * compare the collider, distance, point and normal with values worked out by hand from the box
 * positions. Some tests move, switch off or add objects first, and no frame is stepped in between,
 * so the queries must read the scene as it stands at the call.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is up before the first box
    /// is created.
    /// </summary>
    readonly HeadlessHost host = new();

    public RaycastTests()
    {
        // The expected distances in the tests rest on this layout: unit boxes centred on y = 0,
        // with "ground", "trigger" and "turned" in a row along x, and "other" and "far" off that
        // row along z. Moving one changes the numbers below.
        Box("ground", new Vector3(0, 0, 0), "Ground");
        Box("other", new Vector3(0, 0, 3), "Other");
        Box("trigger", new Vector3(5, 0, 0), "Ground").isTrigger = true;
        Box("turned", new Vector3(10, 0, 0), "Ground").transform.rotation = Rotation.Euler(0, 45, 0);
        Box("far", new Vector3(0, 0, -6), "Ground");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the collider, so a caller can go on to its flags or, through it, its transform. The
    /// layer must be a name that LayerMask knows.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, string layer)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    // Straight down onto the ground cube's top at 0.5.
    [InlineData(0, 2.5f, 0, 0, -1, 0, 3f, "Ground", "ground", 2f)]
    [InlineData(0, 2.5f, 0, 0, -5, 0, 3f, "Ground", "ground", 2f)]
    // A hit exactly at the maximum distance counts; just short of it misses.
    [InlineData(0, 2.5f, 0, 0, -1, 0, 2f, "Ground", "ground", 2f)]
    [InlineData(0, 2.5f, 0, 0, -1, 0, 1.99f, "Ground", null, 0f)]
    // Masked out, then found with its own layer.
    [InlineData(0, 2.5f, 3, 0, -1, 0, 3f, "Ground", null, 0f)]
    [InlineData(0, 2.5f, 3, 0, -1, 0, 3f, "Other", "other", 2f)]
    // From inside: the box around the origin is not reported, the one behind it is.
    [InlineData(0, 0, 0, 0, -1, 0, 5f, "Ground", null, 0f)]
    [InlineData(0, 0, 0, 0, 0, -1, 10f, "Ground", "far", 5.5f)]
    // Triggers are hit like solids.
    [InlineData(5, 3, 0, 0, -1, 0, 5f, "Ground", "trigger", 2.5f)]
    // Nearest first along a row.
    [InlineData(-3, 0, 0, 1, 0, 0, 100f, "Ground", "ground", 2.5f)]
    [InlineData(3, 0, 0, 1, 0, 0, 100f, "Ground", "trigger", 1.5f)]
    // The turned box shows an edge: its surface is sqrt(0.5) from its centre along x.
    [InlineData(7, 0, 0, 1, 0, 0, 100f, "Ground", "turned", 2.2928932f)]
    // Miss beside the boxes and away from them.
    [InlineData(0.6f, 3, 0, 0, -1, 0, 10f, "Ground", null, 0f)]
    [InlineData(0, 2.5f, 0, 0, 1, 0, 10f, "Ground", null, 0f)]
    public void RaycastReportsTheNearestHitOnTheMask(float ox, float oy, float oz, float dx, float dy, float dz,
        float maxDistance, string layer, string? expected, float distance)
    {
        // The direction is passed on as given, not normalised. The row with (0, -5, 0) still
        // expects 2, so distances are world units and not multiples of the direction's length.
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);
        int mask = LayerMask.GetMask(layer);

        bool hit = Engine.Physics.Raycast(origin, direction, out var info, maxDistance, mask);

        Assert.Equal(expected is not null, hit);
        // The overload without hit details must give the same answer for the same ray.
        Assert.Equal(hit, Engine.Physics.Raycast(origin, direction, maxDistance, mask));
        // On a miss there is no collider to look at, so the checks on the details stop here.
        if (expected is null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Same(info.collider.transform, info.transform);
        Assert.Equal(distance, info.distance, 4);
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, info.point) < 1e-4f);
    }

    [Fact]
    public void NormalFacesTheRayOnTurnedBox()
    {
        // Starting at z = -0.2 makes the ray meet one face and not the edge where two faces join,
        // so the normal is unambiguous. That face crosses z = -0.2 at x = 10 - 0.7071 + 0.2 =
        // 9.4929.
        Assert.True(Engine.Physics.Raycast(new Vector3(8, 0, -0.2f), Vector3.UnitX, out var hit, 10f, Engine.Physics.AllLayers));
        var expected = Vector3.Normalize(new Vector3(-1, 0, -1));
        Assert.Equal("turned", hit.collider.name);
        // The face towards -x and -z lies sqrt(0.5) from the centre along its normal.
        Assert.Equal(10f - MathF.Sqrt(0.5f) + 0.2f, hit.point.X, 4);
        Assert.True(Vector3.Distance(expected, hit.normal) < 1e-4f, hit.normal.ToString());
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        // The ray starts at x = -3, so the near surfaces are at 2.5, 7.5 and about 12.29. The
        // turned box comes last, although its edge reaches out further than a flat face would.
        var hits = Engine.Physics.RaycastAll(new Vector3(-3, 0, 0), Vector3.UnitX, 100f, LayerMask.GetMask("Ground"));
        Assert.Equal(new[] { "ground", "trigger", "turned" }, hits.Select(h => h.collider.name));
        Assert.True(hits[0].distance < hits[1].distance && hits[1].distance < hits[2].distance);
    }

    [Fact]
    public void RaycastSeesActiveFlagsAndTransformsAtTheCall()
    {
        var ground = host.Get("ground");
        var down = -Vector3.UnitY;
        var mask = LayerMask.GetMask("Ground");
        var from = new Vector3(0, 2.5f, 0);

        // No frame runs between a change and the cast after it, so a query that used state cached
        // at the last physics step would fail here.
        ground.SetActive(false);
        Assert.False(Engine.Physics.Raycast(from, down, 3f, mask));
        ground.SetActive(true);
        Assert.True(Engine.Physics.Raycast(from, down, 3f, mask));

        ground.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(Engine.Physics.Raycast(from, down, 3f, mask));
        ground.GetComponent<BoxCollider>()!.enabled = true;

        // The top moves down to y = -0.5, exactly 3 below the ray's start, so this also relies on
        // a hit at the maximum distance counting.
        ground.transform.position = new Vector3(0, -1, 0);
        Assert.True(Engine.Physics.Raycast(from, down, out var hit, 3f, mask));
        Assert.Equal(3f, hit.distance, 4);

        // The longer range of 5 reaches y = -2.5, well past the moved box, so the miss can only
        // come from the destroy.
        EngineObject.Destroy(ground);
        Assert.False(Engine.Physics.Raycast(from, down, 5f, mask));
    }

    [Fact]
    public void TemplatesAndTheirCopiesAreTreatedApart()
    {
        // The template gets a layer, a position and a collider like a normal object, yet a ray
        // through it on all layers must find nothing.
        var template = GameObject.CreateTemplate("tpl");
        template.layer = LayerMask.NameToLayer("Ground");
        template.transform.position = new Vector3(20, 0, 0);
        template.AddComponent<BoxCollider>();
        var from = new Vector3(20, 2.5f, 0);
        Assert.False(Engine.Physics.Raycast(from, -Vector3.UnitY, 3f, Engine.Physics.AllLayers));

        // The same ray now hits, which shows that the copy is live at once and took over the
        // template's position. Comparing colliders makes sure the hit belongs to the copy.
        var copy = EngineObject.Instantiate(template);
        Assert.True(Engine.Physics.Raycast(from, -Vector3.UnitY, out var hit, 3f, Engine.Physics.AllLayers));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void ScaleAndCentreShapeTheBox()
    {
        var c = Box("scaled", new Vector3(0, 0, 20), "Ground");
        // Centre and size are in local units and grow with the scale: the centre is at 0.25 * 4 =
        // 1 and the height is 0.5 * 4 = 2. The top is therefore at y = 2, and the ray from y = 5
        // travels 3.
        c.transform.localScale = new Vector3(1, 4, 1);
        c.center = new Vector3(0, 0.25f, 0);
        c.size = new Vector3(1, 0.5f, 1);
        // Local y from 0 to 0.5, world y from 0 to 2.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 20), -Vector3.UnitY, out var hit, 10f, Engine.Physics.AllLayers));
        Assert.Equal(3f, hit.distance, 4);
    }

    [Fact]
    public void RaycastAllocatesNothing()
    {
        var mask = LayerMask.GetMask("Ground");
        // A first call outside the measured stretch, so that one-time set-up costs are not
        // counted.
        Engine.Physics.Raycast(new Vector3(0, 2.5f, 0), -Vector3.UnitY, out _, 2f, mask);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            // x runs from 0 to 10 and meets a box at 0, 5 and 10 only, so both hits and misses are
            // measured. The range of 2 just reaches the tops at y = 0.5.
            if (Engine.Physics.Raycast(new Vector3(i % 11, 2.5f, 0), -Vector3.UnitY, out _, 2f, mask)) hits++;
            if (Engine.Physics.Raycast(new Vector3(0, 2.5f, 0), -Vector3.UnitY, 2f, mask)) hits++;
        }
        // Read before the assertions, since they may allocate themselves.
        long after = GC.GetAllocatedBytesForCurrentThread();
        // The second cast hits all 1000 times and the first 272 times, so a total above 1000
        // proves that both kinds of call really found boxes.
        Assert.True(hits > 1000);
        Assert.Equal(0, after - before);
    }
}
