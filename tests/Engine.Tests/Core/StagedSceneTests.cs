/*
 * Compares a scene registered as an enumerator of steps with the same scene loaded in one go. The
 * constructor registers a scene to leave, "Before", and the three-step scene "Stepped"; the tests
 * switch between them and judge the result by Probe.Log, where the steps and the probes' callbacks
 * write in order, and by the objects left in the runtime. Probe.Log and
 * SceneManager.AsyncLoadFrames are static, so the constructor sets both for each test and Dispose
 * restores the frame count.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>
/// A scene built in steps: an asynchronous load runs one step a frame ahead of the switch, out of the running scene,
/// and the switch leaves the same objects and the same callbacks as a plain load.
/// </summary>
public class StagedSceneTests : IDisposable
{
    readonly HeadlessHost host = new();

    public StagedSceneTests()
    {
        Probe.Log = new List<string>();
        // With one frame as the setting, the number of steps decides when the load is done.
        SceneManager.AsyncLoadFrames = 1;
        SceneManager.Register("Before", () =>
        {
            new GameObject("old").AddComponent<Probe>().Tag = "old";
            new GameObject("Old Camera").AddComponent<Camera>();
        });
        SceneManager.RegisterSteps("Stepped", Stepped);
    }

    public void Dispose()
    {
        SceneManager.AsyncLoadFrames = 20;
        host.Dispose();
    }

    // Three steps; the later ones look up what the earlier ones made, as scene code does.
    static IEnumerable Stepped()
    {
        Probe.Log.Add("step1");
        var root = new GameObject("root");
        root.AddComponent<Probe>().Tag = "root";
        // Switched off here and on again in the last step, before anything has woken, so it still
        // wakes in its creation place, between root and child.
        var hidden = new GameObject("hidden", root.transform);
        hidden.AddComponent<Probe>().Tag = "hidden";
        hidden.SetActive(false);
        yield return null;

        Probe.Log.Add("step2");
        // Inside a step the lookup finds the staged root, while the same call from a test gives
        // null until the switch.
        var found = GameObject.Find("root");
        var child = new GameObject("child", found!.transform);
        child.AddComponent<Probe>().Tag = "child";
        child.AddComponent<BoxCollider>();
        child.AddComponent<MeshRenderer>();
        child.transform.position = new Vector3(10, 0, 0);
        var late = found.AddComponent<Probe>();
        late.Tag = "late";
        // The routine runs up to its first yield at once, so late:Named0 is logged ahead of the
        // two lines below.
        late.StartCoroutine(late.Named());
        // Lookups in a step do not reach the running scene: in a staged build this logs False, and
        // the camera line logs none although "Old Camera" is still there.
        Probe.Log.Add("sees old: " + (GameObject.Find("old") is not null));
        Probe.Log.Add("camera: " + (Camera.main?.gameObject.name ?? "none"));
        yield return null;

        Probe.Log.Add("step3");
        GameObject.FindIncludingInactive("hidden")!.SetActive(true);
    }

    /// <summary>
    /// Prefixes of the probes' own lines; FromSwitch uses them to leave out what the steps log
    /// themselves.
    /// </summary>
    static readonly string[] Tags = ["old:", "root:", "hidden:", "child:", "late:"];

    // The callbacks from the switch on; physics steps are left out, as the two loads switch at different game times.
    static string[] FromSwitch(List<string> log) => log.SkipWhile(l => l != "old:OnDisable")
        .Where(l => Tags.Any(l.StartsWith) && l != "late:Named0" && !l.EndsWith("FixedUpdate")).ToArray();

    /// <summary>
    /// One entry per object in the runtime's order, with its parent, its own active flag and its
    /// component types in order, so a mere change of order makes two trees differ. An object
    /// without a parent shows as "root&lt;&gt;".
    /// </summary>
    static string Tree(Runtime runtime) => string.Join(" ", runtime.Objects.Select(go =>
        $"{go.name}<{go.transform.parent?.gameObject.name}>[{go.activeSelf}:{string.Join(",", go.components.Select(c => c.GetType().Name))}]"));

    /// <summary>
    /// LoadScene takes effect in the next step, hence the one added to framesAfter. The log is
    /// returned as a copy because the caller clears the shared list before its second load.
    /// </summary>
    List<string> LoadPlainly(int framesAfter)
    {
        host.Start("Before");
        Probe.Log.Clear();
        SceneManager.LoadScene("Stepped");
        host.Step(1 + framesAfter);
        return Probe.Log.ToList();
    }

    [Fact]
    public void Steps_run_one_a_frame_and_nothing_of_them_shows_or_runs_before_the_switch()
    {
        host.Start("Before");
        Probe.Log.Clear();
        var op = SceneManager.LoadSceneAsync("Stepped");
        // Two frames run two of the three steps. The old scene goes on running meanwhile, so its
        // probe's lines are filtered out below.
        host.Step(2);

        Assert.Equal(["step1", "step2", "late:Named0", "sees old: False", "camera: none"], Probe.Log.Where(l => !l.StartsWith("old:")));
        Assert.False(op.isDone);
        Assert.True(op.progress < 0.9f);
        Assert.Null(GameObject.Find("root"));
        Assert.Null(EngineObject.FindObjectOfType<BoxCollider>(includeInactive: true));
        Assert.DoesNotContain(host.Runtime.Renderers, r => r.gameObject.name == "child");
        // The window may upload what the staged renderers need before they are drawn.
        Assert.Equal(["child"], host.Runtime.PendingRenderers.Select(r => r.gameObject.name));
        // The ray starts above the child's place at x = 10 and points down; the same ray hits
        // after the switch, so the miss here comes from the staging and not from the aim.
        Assert.False(host.Runtime.Physics.Raycast(new Vector3(10, 5, 0), Vector3.UnitY * -1, out _, 10f, ~0));
        Assert.Equal("Before", SceneManager.GetActiveScene().name);

        // The third frame runs the last step and makes the switch as well.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Stepped", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("child"));
        Assert.Contains(host.Runtime.Renderers, r => r.gameObject.name == "child");
        Assert.Empty(host.Runtime.PendingRenderers);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(10, 5, 0), Vector3.UnitY * -1, out _, 10f, ~0));
    }

    [Fact]
    public void The_scene_built_over_frames_ends_up_as_a_plain_load_leaves_it_callbacks_and_order_alike()
    {
        var plainLog = LoadPlainly(framesAfter: 2);
        var plainTree = Tree(host.Runtime);

        host.Start("Before");
        Probe.Log.Clear();
        var op = SceneManager.LoadSceneAsync("Stepped");
        // Three frames reach the switch and two more follow, matching the plain load's switch
        // frame plus framesAfter: 2. With unequal counts the Update and Named lines would differ.
        host.Step(3);
        Assert.True(op.isDone);
        host.Step(2);

        Assert.Equal(plainTree, Tree(host.Runtime));
        Assert.Equal(FromSwitch(plainLog), FromSwitch(Probe.Log));
        // Spelled out as well, since comparing the two logs alone would pass if both loads went
        // wrong in the same way.
        Assert.Equal(
            ["old:OnDisable", "old:OnDestroy", "root:Awake", "root:OnEnable", "hidden:Awake", "hidden:OnEnable", "child:Awake",
                "child:OnEnable", "late:Awake", "late:OnEnable", "root:Start", "hidden:Start", "child:Start", "late:Start",
                "late:Named1", "late:Named2"],
            FromSwitch(Probe.Log).Where(l => !l.EndsWith("Update")).ToArray());
    }

    [Fact]
    public void A_routine_started_by_a_step_waits_until_its_owner_wakes()
    {
        host.Start("Before");
        Probe.Log.Clear();
        SceneManager.LoadSceneAsync("Stepped");
        host.Step(3);
        // Its first part ran inside the step; the next waits for the frame after the switch.
        Assert.Equal(["late:Named0"], Probe.Log.Where(l => l.StartsWith("late:Named")));
        host.Step();
        Assert.Equal(["late:Named0", "late:Named1"], Probe.Log.Where(l => l.StartsWith("late:Named")));
    }

    [Fact]
    public void A_plain_load_in_between_drops_what_was_built_and_the_load_builds_again()
    {
        SceneManager.Register("Between", () => new GameObject("between"));
        host.Start("Before");
        Probe.Log.Clear();
        var op = SceneManager.LoadSceneAsync("Stepped");
        host.Step(2);
        SceneManager.LoadScene("Between");
        host.Step();
        Assert.Equal("Between", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("root"));

        // The load starts over from its first step, so it needs three full frames again and step1
        // is logged a second time.
        host.Step(3);
        Assert.True(op.isDone);
        Assert.Single(host.Runtime.Objects, go => go.name == "root");
        Assert.Equal(2, Probe.Log.Count(l => l == "step1"));
        // What the first build made never woke.
        Assert.Single(Probe.Log, l => l == "root:Awake");
    }

    [Fact]
    public void A_failing_step_has_the_scene_built_again_at_the_switch()
    {
        int tries = 0;
        // The lambda is called once for each build, so tries counts the builds and the attempt
        // number tells FailFirst when to throw.
        SceneManager.RegisterSteps("Failing", () => FailFirst(++tries));
        host.Start("Before");
        var op = SceneManager.LoadSceneAsync("Failing");
        host.Step(3);

        Assert.True(op.isDone);
        Assert.Equal(2, tries);
        Assert.Single(host.Runtime.Objects, go => go.name == "made");
    }

    /// <summary>
    /// The object is made before the exception, so one left over from the first try would show up
    /// as a second "made".
    /// </summary>
    static IEnumerable FailFirst(int attempt)
    {
        new GameObject("made");
        yield return null;
        if (attempt == 1) throw new InvalidOperationException("the first try fails");
    }
}
