using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running engine: its objects, clocks, schedulers and systems, and the frame loop. The window and the
/// headless host each create their own and make it <see cref="Current"/>, the one game code talks to; two
/// engines alive at once share no objects, clocks or schedulers.
/// </summary>
public sealed class Runtime
{
    static Runtime? current;

    List<GameObject> objects = new();
    readonly List<Behaviour> enabledOrder = new();
    readonly ComponentRegistry<Renderer> renderers = new();
    readonly ConcurrentQueue<Action> posted = new();
    // Behaviours added or activated while a scene is built, also on objects that outlive loads; woken after the build.
    readonly List<Behaviour> deferredWake = new();
    readonly Dictionary<Type, object> locals = new();
    int buildDepth;

    /// <summary>The engine game code runs in; reading it while no host runs an engine is an error.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException(
        "No engine is running: a host must create a Runtime and make it current (MakeCurrent) before scene objects are used");

    /// <summary>Creates an engine; its host makes it <see cref="Current"/> with <see cref="MakeCurrent"/>.</summary>
    public Runtime()
    {
        Clock = new GameClock();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneSystem(this);
        Input = new InputQueue();
        Gesture = new GestureSeam(this);
        Physics = new PhysicsWorld();
        Tweens = new TweenRunner(this);
        Application.ResetQuit();
        // A new engine starts focused, with no focus call, whatever the last engine was left in.
        Application.isFocused = true;
        InputModules.Install(this);
        Created?.Invoke(this);
    }

    /// <summary>Makes this engine the one game code talks to; a host calls it before it runs the engine.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Stops this engine being <see cref="Current"/> when it is; a host that ends calls it.</summary>
    public void Release()
    {
        if (current == this) current = null;
    }

    /// <summary>Raised for every new engine, so systems outside the core can attach their state.</summary>
    public static event Action<Runtime>? Created;

    /// <summary>The game, unscaled and physics clocks, advanced once a frame.</summary>
    public GameClock Clock { get; }

    /// <summary>The active scene and scene loads, which take effect at the end of the frame.</summary>
    public SceneSystem Scenes { get; }

    /// <summary>Pointer and key events queued by the host, read early in each frame.</summary>
    public InputQueue Input { get; }

    /// <summary>The current touch gesture, cleared after the physics step that follows it.</summary>
    public GestureSeam Gesture { get; }

    /// <summary>Colliders, raycasts and trigger contacts, stepped with the physics steps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The running tweens, advanced after routines and delayed calls.</summary>
    public TweenRunner Tweens { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>Called last in every frame; the window draws here.</summary>
    public Action? Draw { get; set; }

    /// <summary>
    /// Live renderers in object creation order (then component order), without walking every object; destroyed ones
    /// are dropped when this is read. The window draws from it.
    /// </summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Live();

    /// <summary>
    /// Renderers of the scene an asynchronous load is building ahead of its switch, as far as it is built: none of them
    /// is drawn yet, but the window may upload what they will need. Empty while no such scene is being built.
    /// </summary>
    public IReadOnlyList<Renderer> PendingRenderers => Scenes.PendingRenderers;

    /// <summary>Live objects (not templates) in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>True while a scene's code builds its objects; their callbacks wait until it is done.</summary>
    public bool IsBuildingScene => buildDepth > 0;

    /// <summary>Queues work for the main thread; safe from any thread. Runs early in the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> have passed, in game time
    /// (held by a time scale of 0) or, with <paramref name="unscaledTime"/>, in unscaled time; never in the
    /// current frame. It runs with the delayed calls, after the routines; main thread only.
    /// </summary>
    public void CallAfter(double seconds, Action action, bool unscaledTime = false) => Invokes.Schedule(action, seconds, unscaledTime);

    /// <summary>
    /// As <see cref="CallAfter(double, Action, bool)"/>, calling <paramref name="action"/> with <paramref name="state"/>:
    /// with a static lambda nothing is allocated, so a call made every frame costs no garbage.
    /// </summary>
    public void CallAfter(double seconds, Action<object> action, object state, bool unscaledTime = false) =>
        Invokes.Schedule(action, state, seconds, unscaledTime);

    /// <summary>
    /// One frame, in this order: advance the clock; run posted main-thread work; read input; Start calls;
    /// the physics steps owed (each: per-step calls, then trigger exits and enters, then the current gesture is cleared); Start calls of components
    /// the steps enabled, so they too start in the first per-frame pass after they were enabled; per-frame calls; timed
    /// routines and delayed calls; tweens; late calls; end-of-frame destruction and scene switch; draw.
    /// </summary>
    public void RunFrame(double seconds)
    {
        Clock.Advance(seconds);
        RunPosted();
        Input.Process(this);
        StartPass();
        PhysicsSteps();
        StartPass();
        UpdatePass();
        Routines.ResumeAll();
        Invokes.RunDue();
        Tweens.Update();
        LateUpdatePass();
        EndOfFrame();
        Draw?.Invoke();
    }

    /// <summary>Tells every running behaviour that the window lost or regained focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (Application.isFocused == hasFocus) return;
        Application.isFocused = hasFocus;
        for (int i = 0, n = enabledOrder.Count; i < n; i++)
        {
            var b = enabledOrder[i];
            if (b.Runs) Lifecycle.Call(b, x => x.OnApplicationFocus(hasFocus));
        }
    }

    void RunPosted()
    {
        int n = posted.Count;
        while (n-- > 0 && posted.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    void StartPass()
    {
        for (int i = 0, n = enabledOrder.Count; i < n; i++)
        {
            var b = enabledOrder[i];
            if (b.started || !b.Runs) continue;
            b.started = true;
            Lifecycle.Call(b, static x => x.Start());
        }
    }

    void PhysicsSteps()
    {
        int steps = 0;
        while (Clock.FixedTicks + GameClock.StepTicks <= Clock.GameTicks)
        {
            if (steps == GameClock.MaxStepsPerFrame)
            {
                // Drop the backlog rather than spiral.
                Clock.FixedTicks = Clock.GameTicks - (Clock.GameTicks - Clock.FixedTicks) % GameClock.StepTicks;
                break;
            }
            steps++;
            Clock.FixedTicks += GameClock.StepTicks;
            Clock.InFixedStep = true;
            try
            {
                CallStarted(static x => x.FixedUpdate());
                Physics.Step();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Gesture.AfterPhysicsStep();
        }
    }

    void UpdatePass() => CallStarted(static x => x.Update());

    void LateUpdatePass() => CallStarted(static x => x.LateUpdate());

    // Passes walk the behaviours registered when they began, without a copy: the list only grows until the end of the frame.
    void CallStarted(Action<Behaviour> callback)
    {
        for (int i = 0, n = enabledOrder.Count; i < n; i++)
        {
            var b = enabledOrder[i];
            if (b.started && b.Runs) Lifecycle.Call(b, callback);
        }
    }

    void EndOfFrame()
    {
        Destroyer.Flush();
        Scenes.EndOfFrame();
        Destroyer.Flush();
        enabledOrder.RemoveAll(b => b.destroyed);
        Invokes.DropDestroyed();
        Storage.EndFrame();
    }

    internal void Register(GameObject go)
    {
        go.scene = Scenes.activeScene;
        objects.Add(go);
    }

    internal void Unregister(GameObject go) => objects.Remove(go);

    // The objects of a scene built ahead join at its switch, after every object there is, as if built then.
    internal void Adopt(List<GameObject> staged)
    {
        foreach (var go in staged)
            if (!go.destroyed) objects.Add(go);
    }

    // Systems that visit one kind of component keep their own register of it; a staged scene's join at its switch.
    internal void Track(Component c)
    {
        if (Staging is { } staged)
        {
            staged.Untracked.Add(c);
            if (c is Renderer r && !r.gameObject.IsTemplate) staged.Renderers.Add(r);
            return;
        }
        if (c is Collider collider) Physics.Add(collider);
        else if (c is Renderer renderer) renderers.Add(renderer);
    }

    internal void RegisterEnabled(Behaviour b) => enabledOrder.Add(b);

    /// <summary>The scene whose build step runs now, ahead of its switch; null otherwise.</summary>
    internal StagedScene? Staging { get; set; }

    // A staged build step runs against a list of its own; the switch appends the staged objects to the live one.
    internal List<GameObject> SwapObjects(List<GameObject> list)
    {
        var old = objects;
        objects = list;
        return old;
    }

    internal void BeginBuild() => buildDepth++;
    internal void EndBuild() => buildDepth--;

    /// <summary>State a system outside the core keeps per engine (the enabled cameras, say), made on first use.</summary>
    internal T Local<T>() where T : class, new()
    {
        if (locals.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        locals[typeof(T)] = made;
        return made;
    }

    internal void DeferWake(Behaviour b) => deferredWake.Add(b);

    internal List<Behaviour> TakeDeferredWakes()
    {
        var list = new List<Behaviour>(deferredWake);
        deferredWake.Clear();
        return list;
    }
}
