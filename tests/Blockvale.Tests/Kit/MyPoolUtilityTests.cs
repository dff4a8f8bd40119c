/*
 * Checks the object pool through its static Spawn and Despawn calls. The constructor puts a
 * MyPoolUtility in the scene, and the tests spawn copies of a template named "Coin", return them
 * and look at which object comes back. They hold the pool to first in, first out reuse, to delays
 * counted in game time, and to one instance that outlives scene loads.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MyPoolUtilityTests : GameTestBase
{
    readonly MyPoolUtility pool;
    readonly GameObject template;
    readonly Transform parent;

    public MyPoolUtilityTests()
    {
        // Spawn and Despawn take no pool argument, so the component has to be in the scene before
        // a test calls them.
        pool = new GameObject("Pool").AddComponent<MyPoolUtility>();
        template = new GameObject("Coin");
        parent = new GameObject("Parent").transform;
    }

    [Fact]
    public void SpawnMakesCopiesNamedLikeTheTemplateAtThePlacementUnderTheParent()
    {
        var rot = Rotation.Euler(0, 90, 0);
        var a = MyPoolUtility.Spawn(template, new Vector3(1, 2, 3), rot, parent);
        var b = MyPoolUtility.Spawn(template, new Vector3(1, 2, 3), rot, parent);

        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, o =>
        {
            Assert.Equal("Coin", o.name);
            Assert.Same(parent, o.transform.parent);
            // Measured as a distance, so a rounding error below 0.0001 units from the placement
            // still passes.
            Assert.True(Vector3.Distance(new Vector3(1, 2, 3), o.transform.position) < 1e-4f);
        });
    }

    [Fact]
    public void ReturnedObjectsAreReusedFirstInFirstOut()
    {
        var a = MyPoolUtility.Spawn(template);
        var b = MyPoolUtility.Spawn(template);
        MyPoolUtility.Despawn(a);
        MyPoolUtility.Despawn(b);

        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);

        var first = MyPoolUtility.Spawn(template, new Vector3(4, 0, 0), Quaternion.Identity, parent);
        var second = MyPoolUtility.Spawn(template);
        // a was returned before b, so a queue hands it out first; a stack would give b here.
        Assert.Same(a, first);
        Assert.Same(b, second);
        Assert.True(first.activeSelf);
        Assert.Same(parent, first.transform.parent);
        Assert.Equal(new Vector3(4, 0, 0), first.transform.position);
    }

    [Fact]
    public void ReturningAnObjectWhoseNameWasNeverSpawnedDestroysIt()
    {
        var stranger = new GameObject("Stranger");
        MyPoolUtility.Despawn(stranger);
        Host.Step();
        // The reference itself is still set, so this needs the engine's own == operator, which
        // treats a destroyed object as null.
        Assert.True(stranger == null);
    }

    [Fact]
    public void PooledObjectsDestroyedMeanwhileAreSkipped()
    {
        var a = MyPoolUtility.Spawn(template);
        var b = MyPoolUtility.Spawn(template);
        MyPoolUtility.Despawn(a);
        MyPoolUtility.Despawn(b);
        EngineObject.Destroy(a);
        // Completes the destruction while a is still first in line; Spawn must then pass over the
        // dead entry and hand out b.
        Host.Step();

        Assert.Same(b, MyPoolUtility.Spawn(template));
    }

    [Fact]
    public void DelayedReturnCountsGameTime()
    {
        var a = MyPoolUtility.Spawn(template);
        MyPoolUtility.Despawn(a, 0.5f);
        // 0.3 of the 0.5 seconds pass here, the two seconds at time scale 0 add nothing, and the
        // last 0.25 bring the total to 0.55.
        Host.StepSeconds(0.3);
        Time.timeScale = 0f;
        Host.StepSeconds(2);
        Assert.True(a.activeSelf);
        Time.timeScale = 1f;
        Host.StepSeconds(0.25);
        Assert.False(a.activeSelf);
    }

    [Fact]
    public void ReturnToAPlaceAndParentPoolsTheObjectThere()
    {
        var a = MyPoolUtility.Spawn(template);
        MyPoolUtility.Despawn(a, new Vector3(0, 5, 0), parent);
        Assert.False(a.activeSelf);
        Assert.Same(parent, a.transform.parent);
        Assert.Equal(new Vector3(0, 5, 0), a.transform.position);
        // Although it waits under another parent, the object is still queued for reuse.
        Assert.Same(a, MyPoolUtility.Spawn(template));
    }

    [Fact]
    public void FirstPoolSurvivesSceneLoadsAndALaterOneIsDestroyed()
    {
        SceneManager.Register("PoolTestNext", () => new GameObject("Pool2").AddComponent<MyPoolUtility>());
        SceneManager.LoadScene("PoolTestNext");
        Host.Step(2);

        Assert.Same(pool, MyPoolUtility.instance);
        Assert.True(pool != null);
        Assert.Null(Host.Find("Pool2"));
    }
}
