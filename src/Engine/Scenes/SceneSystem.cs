namespace Engine;

/// <summary>
/// The active scene and pending loads of one engine. A load takes effect at the end of the frame: objects
/// not kept across loads are disabled and destroyed, then the new scene is built and gets its created and
/// enabled calls; Start follows in the next frame. Asynchronous loads asked for while one is pending wait their
/// turn, so every operation completes.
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
        op.Tick();
        if (!op.ReadyToActivate) return;
        pendingAsync.Dequeue();
        Switch(op.SceneName);
        op.Finish();
    }

    /// <summary>Replaces the active scene now.</summary>
    public void Switch(string name)
    {
        var build = SceneManager.Builder(name);
        foreach (var go in runtime.Objects.ToArray())
            if (go.transform.parent is null && !go.persistent && !go.destroyed) runtime.Destroyer.DestroyNow(go);
        activeScene.isLoaded = false;

        var scene = new Scene(name);
        activeScene = scene;
        int firstNew = runtime.Objects.Count;
        runtime.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            runtime.EndBuild();
        }
        scene.isLoaded = true;

        var seen = new HashSet<Behaviour>(runtime.TakeDeferredWakes(), ReferenceEqualityComparer.Instance);
        foreach (var go in runtime.Objects.Skip(firstNew).ToArray())
            foreach (var c in go.components)
                if (c is Behaviour b) seen.Add(b);
        var behaviours = seen.Where(b => b.IsLive).ToList();
        behaviours.Sort((a, b) => a.creationIndex.CompareTo(b.creationIndex));
        Lifecycle.WakeAll(behaviours);
        SceneManager.RaiseLoaded(scene);
    }
}
