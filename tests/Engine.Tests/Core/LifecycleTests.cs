/*
 * Drives the engine frame by frame through a HeadlessHost and checks when objects wake, start,
 * update, get copied, change scene and die. Most tests attach Probe behaviours, step the host and
 * compare the shared Probe.Log with an exact expected order. Each test gets its own host and an
 * empty log, because xUnit builds a new instance of the class per test. A frame is 1/60 s and a
 * physics step 0.02 s, so frame 1 has no physics step and frame 2 has the first; several
 * expectations rest on that.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the log starts empty once the host
    /// exists.
    /// </summary>
    public LifecycleTests() => Probe.Log = new List<string>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Matching on the colon plus the name keeps similar callbacks apart: "Update" picks "p:Update"
    /// but not "p:LateUpdate" or "p:FixedUpdate".
    /// </summary>
    static string[] Only(params string[] kinds) =>
        Probe.Log.Where(l => kinds.Any(k => l.EndsWith(":" + k))).ToArray();

    [Fact]
    public void SceneBuildingDefersCallbacksThenWakesInCreationOrder()
    {
        SceneManager.Register("LifeA", () =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.Tag = "a";
            // This probe is added while its object is still active. It stays silent because the
            // object is inactive by the time the builder returns and the wake calls run.
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Probe>().Tag = "h";
            hidden.SetActive(false);
            var b = new GameObject("b").AddComponent<Probe>();
            b.Tag = "b";
            // Marks the end of the builder. Being first in the expected log, it proves that no
            // Awake ran while the scene was being built.
            Probe.Log.Add("built");
        });
        host.Start("LifeA");
        Assert.Equal(new[] { "built", "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, Probe.Log);

        Probe.Log.Clear();
        host.Step();
        // No FixedUpdate appears, since one frame of about 0.0167 s is shorter than a physics
        // step. Each pass visits all components before the next pass begins.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, Probe.Log);

        Probe.Log.Clear();
        host.Get("hidden").SetActive(true);
        Assert.Equal(new[] { "h:Awake", "h:OnEnable" }, Probe.Log);
    }

    [Fact]
    public void AddComponentOutsideBuildingRunsAwakeAndOnEnableInsideTheCall()
    {
        var go = new GameObject("x");
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, Probe.Log);
    }

    [Fact]
    public void DisablingAndReenablingRunsOnlyEnableCallsAndStartOnce()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        host.Step();
        p.enabled = false;
        host.Step();
        p.enabled = true;
        host.Step();
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:OnDisable", "p:OnEnable" },
            Only("Awake", "OnEnable", "Start", "OnDisable"));
        // Updates come from frames 1 and 3 only; the component was disabled during frame 2.
        Assert.Equal(2, Only("Update").Length);
    }

    [Fact]
    public void PassesVisitComponentsInTheOrderTheyWereFirstEnabled()
    {
        var late = new GameObject("late");
        late.SetActive(false);
        late.AddComponent<Probe>().Tag = "late";
        var early = new GameObject("early").AddComponent<Probe>();
        early.Tag = "early";
        late.SetActive(true);
        // Switching early off and on after late has woken would move it behind late if enabling
        // again gave a new place. The expected order shows that it keeps its first one.
        early.enabled = false;
        early.enabled = true;
        host.Step();
        Probe.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "early:Update", "late:Update" }, Only("Update"));
    }

    [Fact]
    public void ComponentEnabledByAPhysicsStepStartsInThatFramesPerFramePass()
    {
        new GameObject("spawner").AddComponent<StepSpawner>();
        // The first physics step falls in frame 2 (0.033 s has passed 0.02 s). The spawned probe
        // must then get both Start and Update before that same frame ends.
        host.Step(2);
        Assert.Equal(new[] { "spawned:Start", "spawned:Update" }, Only("Start", "Update"));
    }

    [Fact]
    public void FocusChangesReachBehavioursOnceAndEveryNewEngineStartsFocused()
    {
        new GameObject("x").AddComponent<Probe>();
        host.Focus(false);
        // Repeats the current state, so it must add no log entry.
        host.Focus(false);
        host.Focus(true);
        Assert.Equal(new[] { "p:Focus(False)", "p:Focus(True)" }, Only("Focus(False)", "Focus(True)"));

        // Leaves the first engine unfocused, so that the check below shows a new host starting
        // focused rather than inheriting this state.
        host.Focus(false);
        using var next = new HeadlessHost();
        Assert.True(Application.isFocused);
        Probe.Log.Clear();
        new GameObject("y").AddComponent<Probe>();
        next.Focus(false);
        Assert.Equal(new[] { "p:Focus(False)" }, Only("Focus(False)"));
    }

    [Fact]
    public void CopyMadeInARoutineWakesInsideTheCallAndStartsNextFrame()
    {
        var template = GameObject.CreateTemplate("made");
        // Nothing is logged here: components on a template do not wake, and only the copy made
        // later does.
        template.AddComponent<Probe>().Tag = "copy";
        var maker = new GameObject("maker").AddComponent<RoutineMaker>();
        maker.Template = template;
        maker.StartCoroutine(maker.MakeNextFrame());
        host.Step();
        // Start is missing because the routine resumes after this frame's Start and Update passes,
        // so the copy has to wait for the next frame.
        Assert.Equal(new[] { "made", "copy:Awake", "copy:OnEnable" }, Probe.Log);
        host.Step();
        // Frame 2 holds a physics step, so FixedUpdate entries are filtered out before comparing.
        Assert.Equal(new[] { "made", "copy:Awake", "copy:OnEnable", "copy:Start", "copy:Update", "copy:LateUpdate" },
            Probe.Log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void PhysicsStepsLandFiveInEverySixFramesAndClockIsExact()
    {
        new GameObject("x").AddComponent<Probe>();
        host.Step(120);
        // Compared to 12 decimal places, so the rounding error of a frame length summed in single
        // precision would show up.
        Assert.Equal(2.0, Time.timeAsDouble, 12);
        // Frames 1..120 cover 2 s: 100 steps of 0.02 s.
        Assert.Equal(100, Only("FixedUpdate").Length);
    }

    [Fact]
    public void DestroyStopsCallbacksAtOnceAndTakesEffectAtEndOfFrame()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        host.Step();
        Probe.Log.Clear();
        EngineObject.Destroy(p.gameObject);
        // Destroy only marks the object; until the frame ends it still compares as alive.
        Assert.False(p.gameObject == null);
        host.Step();
        // The exact list shows that the marked object got no update of any kind during its last
        // frame.
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy" }, Probe.Log);
        Assert.True(p.gameObject == null);
        // The variable still holds its C# reference. It equals null because the engine's ==
        // operator treats a destroyed object as null.
        Assert.True(p == null);
        Assert.Null(host.Find("x"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var go = new GameObject("x");
        // At 60 frames per second 0.5 s is 30 frames, so the object must survive 29 and be gone
        // after one more.
        EngineObject.Destroy(go, 0.5f);
        host.Step(29);
        Assert.False(go == null);
        host.Step(1);
        Assert.True(go == null);
    }

    [Fact]
    public void InstantiateCopiesFieldsRemapsInnerReferencesAndWakesInsideTheCall()
    {
        var root = GameObject.CreateTemplate("T");
        var child = new GameObject("C", root.transform);
        var holder = root.AddComponent<RefHolder>();
        holder.Inner = child;
        holder.Outer = host.Runtime.Objects.Count > 0 ? host.Runtime.Objects[0] : null;
        holder.Number = 7;
        // The list refers to the same child as Inner, so the copy can be checked for remapping
        // inside collections as well as in plain fields.
        holder.List = new List<GameObject> { child };
        Assert.Empty(Probe.Log);
        Assert.False(holder.Awoke);

        var copy = EngineObject.Instantiate(root);
        var h = copy.GetComponent<RefHolder>()!;
        Assert.Equal("T (Clone)", copy.name);
        // The template's flag was still false when copied, so true here can only come from Awake
        // running on the copy within Instantiate.
        Assert.True(h.Awoke);
        Assert.Equal(7, h.Number);
        // References to objects inside the copied tree must point at the copy's own child, not at
        // the template's. The list itself must be a new one, or both holders would share changes.
        Assert.Same(copy.transform.GetChild(0).gameObject, h.Inner);
        Assert.Same(h.Inner, h.List![0]);
        Assert.NotSame(holder.List, h.List);
        Assert.True(root.IsTemplate);
        Assert.False(copy.IsTemplate);
        // Templates are hidden from lookup, and the copy is named "T (Clone)", so nothing answers
        // to "T".
        Assert.Null(host.Find("T"));
    }

    [Fact]
    public void MessagesReachPrivateMethodsOnEveryComponent()
    {
        var go = new GameObject("x");
        go.AddComponent<Probe>().Tag = "one";
        go.AddComponent<Probe>().Tag = "two";
        Probe.Log.Clear();
        go.SendMessage("Ping");
        go.SendMessage("Secret", "s");
        // Components receive a message in the order they were added, and all of them have handled
        // the first message before the second is sent.
        Assert.Equal(new[] { "one:Ping", "two:Ping", "one:Secret(s)", "two:Secret(s)" }, Probe.Log);
    }

    [Fact]
    public void SceneLoadKeepsObjectsMarkedToOutliveIt()
    {
        SceneManager.Register("S1", () => new GameObject("local"));
        SceneManager.Register("S2", () => new GameObject("fresh"));
        host.Start("S1");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        SceneManager.LoadScene("S2");
        // LoadScene only requests the change; the old scene's objects remain until the next Step
        // carries it out.
        Assert.NotNull(host.Find("local"));
        host.Step();
        Assert.Equal("S2", SceneManager.GetActiveScene().name);
        Assert.Null(host.Find("local"));
        Assert.NotNull(host.Find("kept"));
        Assert.NotNull(host.Find("fresh"));
    }

    [Fact]
    public void SceneBuildWakesWhatItAddsToOrActivatesOnKeptObjects()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var sleeper = new GameObject("sleeper");
        EngineObject.DontDestroyOnLoad(sleeper);
        sleeper.SetActive(false);
        sleeper.AddComponent<Probe>().Tag = "sleeper";
        SceneManager.Register("Touches", () =>
        {
            kept.AddComponent<Probe>().Tag = "added";
            sleeper.SetActive(true);
            Probe.Log.Add("built");
        });
        Probe.Log.Clear();
        host.Start("Touches");
        // The builder touches kept before sleeper, yet sleeper wakes first because its probe was
        // created earlier. Wake order follows creation, not the order of activation.
        Assert.Equal(new[] { "built", "sleeper:Awake", "sleeper:OnEnable", "added:Awake", "added:OnEnable" }, Probe.Log);
    }

    [Fact]
    public void AsyncLoadRisesToPointNineAndHoldsUntilAllowed()
    {
        SceneManager.Register("A1", () => { });
        SceneManager.Register("A2", () => new GameObject("arrived"));
        SceneManager.AsyncLoadFrames = 4;
        host.Start("A1");
        var op = SceneManager.LoadSceneAsync("A2");
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(MathF.Round(op.progress, 4));
        }
        // With 4 load frames each step adds 0.9 / 4 = 0.225. Progress then stays at 0.9 while
        // activation is held back, and the scene is not built.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, seen);
        Assert.False(op.isDone);
        Assert.Null(host.Find("arrived"));
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(host.Find("arrived"));
        SceneManager.AsyncLoadFrames = 20;
    }

    [Fact]
    public void AsyncLoadsAskedForTogetherCompleteOneAfterTheOther()
    {
        SceneManager.Register("Q1", () => new GameObject("first"));
        SceneManager.Register("Q2", () => new GameObject("second"));
        SceneManager.AsyncLoadFrames = 2;
        var a = SceneManager.LoadSceneAsync("Q1");
        var b = SceneManager.LoadSceneAsync("Q2");
        // Each load takes 2 frames. Were they counted side by side, b would also be done here;
        // instead it needs 2 more frames after a completes.
        host.Step(2);
        Assert.True(a.isDone);
        Assert.False(b.isDone);
        Assert.Equal("Q1", SceneManager.GetActiveScene().name);
        host.Step(2);
        Assert.True(b.isDone);
        Assert.Equal("Q2", SceneManager.GetActiveScene().name);
        SceneManager.AsyncLoadFrames = 20;
    }

    [Fact]
    public void FindByPathAndTransformReparentingKeepsWorldPlacement()
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.transform);
        a.transform.position = new System.Numerics.Vector3(1, 2, 3);
        b.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        Assert.Same(b, GameObject.Find("A/B"));
        b.transform.SetParent(null);
        // World position is A's (1, 2, 3) plus the local offset (1, 0, 0). Detaching keeps that
        // sum, which therefore becomes the new local position.
        Assert.Equal(new System.Numerics.Vector3(2, 2, 3), b.transform.position);
        Assert.Equal(b.transform.position, b.transform.localPosition);
    }

    [Fact]
    public void ChildLookupsAgreeOnAnObjectSwitchedOffThroughItsParent()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        child.AddComponent<Probe>();
        // The child's own active flag is left on; only its parent makes it inactive. The single
        // and plural lookups must both go by the effective state.
        parent.SetActive(false);
        Assert.Null(child.GetComponentInChildren<Probe>());
        Assert.Empty(child.GetComponentsInChildren<Probe>());
        Assert.NotNull(child.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(child.GetComponentsInChildren<Probe>(includeInactive: true));
    }

    internal sealed class RefHolder : Behaviour
    {
        public GameObject? Inner;
        public GameObject? Outer;
        public int Number;
        public List<GameObject>? List;
        public bool Awoke;

        protected internal override void Awake() => Awoke = true;
    }

    sealed class StepSpawner : Behaviour
    {
        bool spawned;

        protected internal override void FixedUpdate()
        {
            // FixedUpdate runs on later physics steps too, so the flag limits this to a single
            // spawn.
            if (spawned) return;
            spawned = true;
            new GameObject("spawned").AddComponent<Probe>().Tag = "spawned";
        }
    }

    sealed class RoutineMaker : Behaviour
    {
        public GameObject? Template;

        public System.Collections.IEnumerator MakeNextFrame()
        {
            // Waits a frame so that the copy is made in the engine's routine pass rather than
            // inside StartCoroutine. Template must be set before then.
            yield return null;
            Probe.Log.Add("made");
            EngineObject.Instantiate(Template!);
        }
    }
}
