namespace Engine;

/// <summary>
/// The active scene and pending loads of one engine. A load takes effect at the end of the frame: objects
/// not kept across loads are disabled and destroyed, then the new scene's objects join (built then, or built ahead by
/// an asynchronous load) and get their created and enabled calls; Start follows in the next frame. Asynchronous loads
/// asked for while one is pending wait their turn, so every operation completes.
/// </summary>
public sealed class SceneSystem
{
    readonly Runtime runtime;
    string? pendingName;
    // Asynchronous loads run one after another, in the order they were asked for.
    readonly Queue<SceneLoadOperation> pendingAsync = new();

    internal SceneSystem(Runtime runtime)
    {
        this.runtime = runtime;
        activeScene = new Scene("");
    }

    internal Scene activeScene;

    internal IReadOnlyList<Renderer> PendingRenderers =>
        pendingAsync.TryPeek(out var op) && op.Building is { } staged ? staged.Renderers : Array.Empty<Renderer>();

    internal void RequestLoad(string name)
    {
        SceneManager.Builder(name);
        pendingName = name;
    }

    internal SceneLoadOperation RequestLoadAsync(string name)
    {
        SceneManager.Builder(name);
        var op = new SceneLoadOperation(name, SceneManager.AsyncLoadFrames);
        pendingAsync.Enqueue(op);
        return op;
    }

    internal void EndOfFrame()
    {
        if (pendingName is not null)
        {
            var n = pendingName;
            pendingName = null;
            Switch(n);
            return;
        }
        if (!pendingAsync.TryPeek(out var op)) return;
        op.Tick(runtime);
        if (!op.ReadyToActivate) return;
        pendingAsync.Dequeue();
        if (op.Staged is { } staged) SwitchTo(staged);
        else Switch(op.SceneName);
        op.Finish();
    }

    /// <summary>Replaces the active scene now, building it at once.</summary>
    public void Switch(string name)
    {
        var steps = SceneManager.Builder(name);
        // What an asynchronous load built ahead was built against the scene that goes now.
        foreach (var op in pendingAsync) op.Restage();
        var scene = Leave(name);
        int firstNew = runtime.Objects.Count;
        runtime.BeginBuild();
        try
        {
            foreach (var _ in steps()) { }
        }
        finally
        {
            runtime.EndBuild();
        }
        scene.isLoaded = true;

        var wake = new HashSet<Behaviour>(runtime.TakeDeferredWakes(), ReferenceEqualityComparer.Instance);
        var objects = runtime.Objects;
        for (int i = firstNew; i < objects.Count; i++) Collect(objects[i], wake);
        Wake(scene, wake);
    }

    // The switch to a scene built ahead: one step, whatever the size of the build.
    void SwitchTo(StagedScene staged)
    {
        var scene = Leave(staged.Scene);
        var wake = new HashSet<Behaviour>(staged.DeferredWakes, ReferenceEqualityComparer.Instance);
        runtime.Adopt(staged.Objects);
        foreach (var c in staged.Untracked)
            if (!c.destroyed) runtime.Track(c);
        scene.isLoaded = true;
        foreach (var go in staged.Objects)
            if (!go.destroyed) Collect(go, wake);
        Wake(scene, wake);
    }

    Scene Leave(string name) => Leave(new Scene(name));

    // Destroys the objects not kept across loads and makes the new scene the active one.
    Scene Leave(Scene next)
    {
        foreach (var go in runtime.Objects.ToArray())
            if (go.transform.parent is null && !go.persistent && !go.destroyed) runtime.Destroyer.DestroyNow(go);
        activeScene.isLoaded = false;
        activeScene = next;
        return next;
    }

    static void Collect(GameObject go, HashSet<Behaviour> into)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) into.Add(b);
    }

    static void Wake(Scene scene, HashSet<Behaviour> seen)
    {
        var behaviours = seen.Where(b => b.IsLive).ToList();
        behaviours.Sort((a, b) => a.creationIndex.CompareTo(b.creationIndex));
        Lifecycle.WakeAll(behaviours);
        SceneManager.RaiseLoaded(scene);
    }
}
