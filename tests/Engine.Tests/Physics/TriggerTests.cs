/*
 * Checks when trigger contacts begin and end, using a log that recorder components write to. Each
 * test places boxes that carry a ContactRecorder, advances the engine with Steps, and compares the
 * log, filtered by Events, with the expected enters and exits. The StepCounter raises the shared
 * step index in FixedUpdate, and Steps waits on that index, so tests count physics steps and not
 * frames. The log and the index are static, so the constructor resets both before each test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Kept so that tests can hang an action on EachStep. It runs in FixedUpdate, before the
    /// contacts of that same step are worked out.
    /// </summary>
    readonly StepCounter counter;

    public TriggerTests()
    {
        // Static state outlives a test instance. Without the reset, entries and step numbers from
        // an earlier test would show up in this one.
        ContactRecorder.Log = new List<string>();
        ContactRecorder.StepIndex = 0;
        counter = new GameObject("counter").AddComponent<StepCounter>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every box gets a recorder, so both sides of a contact are logged under their object names.
    /// Names must not contain spaces, because Events splits entries on them.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<ContactRecorder>();
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have run.</summary>
    void Steps(int steps)
    {
        // The target is relative to the current index, so calls add up: Steps(1) and then Steps(9)
        // end at step 10. The assertion fails the test if the target is not reached, so later
        // checks never run on too few steps.
        int target = ContactRecorder.StepIndex + steps;
        Assert.True(host.StepUntil(() => ContactRecorder.StepIndex >= target, steps * 2 + 2));
    }

    /// <summary>
    /// An entry reads "step who kind other". For "10 box exit c0", Events("box") gives "exit c0":
    /// it picks by the second word and drops the step number, keeping the log's order.
    /// </summary>
    static string[] Events(string who) =>
        ContactRecorder.Log.Where(l => l.Split(' ')[1] == who).Select(l => string.Join(' ', l.Split(' ').Skip(2))).ToArray();

    [Fact]
    public void RollingBoxEntersAndLeavesEachCubeOnceExitsBeforeEnters()
    {
        // Cube colliders reach 0.1 above the cube tops, so a box resting on them is inside by more than the margin.
        for (int i = 0; i < 5; i++) Box("c" + i, new Vector3(i, 0, 0), new Vector3(1, 1.2f, 1), false);
        // The box is 0.9 wide, so when it stands on one cube it stays clear of the neighbours on
        // both sides.
        var box = Box("box", new Vector3(0, 1.5f, 0), new Vector3(0.9f, 2f, 0.9f), true);

        // Three rolls to the right, 10 degrees per physics step: stand -> lie -> stand -> lie.
        var pivots = new[] { new Vector3(0.5f, 0.5f, 0), new Vector3(2.5f, 0.5f, 0), new Vector3(3.5f, 0.5f, 0) };
        // Step 0 leaves the box still so that the first enter can be seen. Steps 1 to 9 make the
        // first roll, 10 to 18 the second and 19 to 27 the third, nine turns of 10 degrees each.
        int step = 0;
        counter.EachStep = () =>
        {
            int roll = (step - 1) / 9;
            // The step >= 1 test is needed because (0 - 1) / 9 rounds towards zero and would also
            // give roll 0. Beyond roll 2 there is no pivot left, so the box rests.
            if (step >= 1 && roll < 3) box.transform.RotateAround(pivots[roll], new Vector3(0, 0, -1), 10f);
            step++;
        };

        Steps(1);
        Assert.Equal(new[] { "enter c0" }, Events("box"));
        Steps(9);
        // A quarter turn about (0.5, 0.5) takes the centre from (0, 1.5) to (1.5, 1), so the box
        // now lies from x = 0.5 to 2.5.
        Assert.Equal(new Vector3(1.5f, 1f, 0), Round(box.transform.position));
        // At 90 degrees the box leaves c0 (faces touch) and reaches c2 in the same step: the exit comes first.
        Assert.Equal(new[] { "enter c0", "enter c1", "exit c0", "enter c2" }, Events("box"));
        // The number 10 is the index already raised in this step's FixedUpdate, so the ninth turn
        // and the contacts it causes fall in the same step.
        Assert.Equal(new[] { "10 box exit c0", "10 box enter c2" }, ContactRecorder.Log.Where(l => l.StartsWith("10 box")));
        Steps(9);
        Assert.Equal(new Vector3(3f, 1.5f, 0), Round(box.transform.position));
        Steps(9);
        Assert.Equal(new Vector3(4.5f, 1f, 0), Round(box.transform.position));
        Steps(2);

        // Each cube: one enter, then (except the last) one exit, mirrored on the box.
        for (int i = 0; i < 4; i++) Assert.Equal(new[] { "enter box", "exit box" }, Events("c" + i));
        Assert.Equal(new[] { "enter box" }, Events("c4"));
        // Five enters and four exits, as the box still lies on c4 at the end.
        Assert.Equal(9, Events("box").Length);

        // Within one step every exit comes before every enter.
        foreach (var group in ContactRecorder.Log.Where(l => l.Contains(" box ")).GroupBy(l => l.Split(' ')[0]))
        {
            // The third word is the kind. Groups with only enters or only exits have no order to
            // check and are skipped.
            var kinds = group.Select(l => l.Split(' ')[2]).ToList();
            if (kinds.Contains("exit") && kinds.Contains("enter"))
                Assert.True(kinds.LastIndexOf("exit") < kinds.IndexOf("enter"), string.Join(" | ", group));
        }
    }

    /// <summary>
    /// Nine turns of 10 degrees add up small float errors. Rounding to four decimals lets positions
    /// be compared exactly.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Theory]
    // Gap between faces (negative: overlap). Touching and overlaps up to the margin are no contact.
    [InlineData(0.1f, false)]
    [InlineData(0f, false)]
    [InlineData(-0.00005f, false)]
    [InlineData(-0.0005f, true)]
    [InlineData(-0.5f, true)]
    public void ContactNeedsMoreThanTheMarginOfOverlap(float gap, bool contact)
    {
        Box("a", new Vector3(0, 0, 0), Vector3.One, true);
        // Unit cubes touch when their centres are 1 apart, so 1 + gap leaves exactly that gap
        // between the faces. The rows place the margin between 0.00005 and 0.0005.
        Box("b", new Vector3(1 + gap, 0, 0), Vector3.One, false);
        Steps(1);
        Assert.Equal(contact ? new[] { "enter b" } : Array.Empty<string>(), Events("a"));
        Assert.Equal(contact ? new[] { "enter a" } : Array.Empty<string>(), Events("b"));
    }

    [Fact]
    public void TwoSolidsRaiseNothingAndEventsReachEveryBehaviourOfTheObject()
    {
        Box("s1", Vector3.Zero, Vector3.One, false);
        Box("s2", new Vector3(0.5f, 0, 0), Vector3.One, false);
        var t = Box("t", new Vector3(0, 0.5f, 0), Vector3.One, true);
        // A second recorder on the same object doubles each of its entries. The expected order
        // shows that both recorders hear about one contact before the next contact is reported.
        t.gameObject.AddComponent<ContactRecorder>();
        Steps(1);
        Assert.DoesNotContain(Events("s1"), e => e.EndsWith("s2"));
        Assert.Equal(new[] { "enter s1", "enter s1", "enter s2", "enter s2" }, Events("t"));
    }

    [Fact]
    public void DestroyedObjectLeavesOnlyTheLiveSideAnExit()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        // Drops the enters, so the checks below see only what the destroy causes.
        ContactRecorder.Log.Clear();

        EngineObject.Destroy(a.gameObject);
        Steps(1);
        Assert.Equal(new[] { "exit a" }, Events("b"));
        // The recorder on "a" goes with its object, so nothing is logged for it, while "b" can
        // still name the partner it lost.
        Assert.Empty(Events("a"));
        // Further steps must not report the lost contact again.
        Steps(2);
        Assert.Single(ContactRecorder.Log);
    }

    [Fact]
    public void DestroyedColliderGivesBothSidesTheirExit()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        ContactRecorder.Log.Clear();

        // Only the collider is destroyed. The object and its recorder live on, so "a" hears its
        // own exit too.
        EngineObject.Destroy(a);
        Steps(1);
        Assert.Equal(new[] { "exit b" }, Events("a"));
        Assert.Equal(new[] { "exit a" }, Events("b"));
    }

    [Fact]
    public void DestroyDuringAStepLeavesAtThatStep()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        ContactRecorder.Log.Clear();
        // The destroy happens inside FixedUpdate, after the step has begun. The exit must still
        // come in that step and not one later.
        counter.EachStep = () => EngineObject.Destroy(a.gameObject);
        Steps(1);
        Assert.Equal(new[] { "exit a" }, Events("b"));
        Assert.Empty(Events("a"));
    }

    [Fact]
    public void DeactivatedObjectGivesBothSidesExitsAndReactivatingEntersAgain()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        ContactRecorder.Log.Clear();

        // Unlike a destroyed object, a deactivated one still gets its exit.
        a.gameObject.SetActive(false);
        Steps(1);
        Assert.Equal(new[] { "exit b" }, Events("a"));
        Assert.Equal(new[] { "exit a" }, Events("b"));

        a.gameObject.SetActive(true);
        Steps(1);
        // The log was not cleared after the first exit, so it stays at the front of the list.
        Assert.Equal(new[] { "exit b", "enter b" }, Events("a"));
        Assert.Equal(new[] { "exit a", "enter a" }, Events("b"));
    }

    [Fact]
    public void DeactivatingAParentSwitchesOffTheChildCollider()
    {
        var parent = new GameObject("parent");
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        a.transform.SetParent(parent.transform);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        ContactRecorder.Log.Clear();

        // The child's own active flag is not touched. Its collider must drop out because of the
        // parent alone.
        parent.SetActive(false);
        Steps(1);
        Assert.Equal(new[] { "exit a" }, Events("b"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchedOffAndOnBetweenStepsIsAFreshContact(bool byActiveFlag)
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(1);
        ContactRecorder.Log.Clear();

        // At the next step the boxes overlap just as before, so comparing overlaps alone would
        // show no change. Both ways of switching off and on must still give an exit and then an
        // enter.
        if (byActiveFlag)
        {
            a.gameObject.SetActive(false);
            a.gameObject.SetActive(true);
        }
        else
        {
            a.enabled = false;
            a.enabled = true;
        }
        Steps(1);
        Assert.Equal(new[] { "exit b", "enter b" }, Events("a"));
        Assert.Equal(new[] { "exit a", "enter a" }, Events("b"));
        Steps(1);
        // Two entries for each side, and the extra step adds none.
        Assert.Equal(4, ContactRecorder.Log.Count);
    }

    [Fact]
    public void StaysInContactWithoutRepeatedCallsAndLeavesWhenMovedAway()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Steps(5);
        Assert.Equal(new[] { "enter b" }, Events("a"));
        // "a" now ends at x = -0.5 and "b" begins at 0, so they are clearly apart.
        a.transform.position = new Vector3(-1, 0, 0);
        Steps(1);
        Assert.Equal(new[] { "enter b", "exit b" }, Events("a"));
    }

    [Fact]
    public void NoContactsWhileTimeStandsStill()
    {
        Box("a", Vector3.Zero, Vector3.One, true);
        Box("b", new Vector3(0.5f, 0, 0), Vector3.One, false);
        Time.timeScale = 0f;
        try
        {
            // Uses host.Step directly, because Steps waits for the physics step index to grow.
            host.Step(10);
            Assert.Empty(ContactRecorder.Log);
        }
        finally
        {
            // The time scale is static, so it is restored even when the assertion fails. The step
            // below needs it as well.
            Time.timeScale = 1f;
        }
        Steps(1);
        Assert.Equal(new[] { "enter b" }, Events("a"));
    }
}
