using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A scene built ahead of its activation, one build step a frame, outside the running scene: its objects are in no
/// object list, their components are in no system's register, nothing of them is woken, updated, drawn or hit. While a
/// step runs, the step sees the world a plain load would show it: the objects kept across loads and what the build
/// made so far. <see cref="SceneSystem"/> switches to it in one step once every build step has run.
/// </summary>
internal sealed class StagedScene
{
    readonly Runtime runtime;
    readonly System.Collections.IEnumerator steps;
    // The objects list a step runs against: the kept objects, then the staged ones.
    readonly List<GameObject> view = new();
    readonly List<Behaviour> wakes = new();
    // Kinds of component whose code was given to a worker to compile; main thread only.
    static readonly HashSet<Type> Compiled = new();

    internal StagedScene(Runtime runtime, string name, System.Collections.IEnumerable steps)
    {
        this.runtime = runtime;
        this.steps = steps.GetEnumerator();
        Scene = new Scene(name);
    }

    /// <summary>The scene being built; not yet the active one.</summary>
    internal Scene Scene { get; }

    /// <summary>The staged objects, in creation order.</summary>
    internal List<GameObject> Objects { get; } = new();

    /// <summary>Components whose systems learn of them when the scene is switched to.</summary>
    internal List<Component> Untracked { get; } = new();

    /// <summary>The staged renderers, in the order they were added.</summary>
    internal List<Renderer> Renderers { get; } = new();

    /// <summary>Behaviours added or activated by the build on objects kept across loads; woken with the rest.</summary>
    internal IReadOnlyList<Behaviour> DeferredWakes => wakes;

    /// <summary>Every build step has run.</summary>
    internal bool Done { get; private set; }

    /// <summary>A build step threw; the staged objects were dropped and the scene is to be built at its switch.</summary>
    internal bool Failed { get; private set; }

    /// <summary>Runs the next build step; false once none is left.</summary>
    internal bool Step()
    {
        if (Done) return false;
        view.Clear();
        foreach (var go in runtime.Objects)
            if (!go.destroyed && go.transform.root.gameObject.persistent) view.Add(go);
        int kept = view.Count;
        view.AddRange(Objects);

        int untrackedBefore = Untracked.Count;
        var live = runtime.SwapObjects(view);
        var shown = runtime.Scenes.activeScene;
        runtime.Scenes.activeScene = Scene;
        runtime.Staging = this;
        runtime.BeginBuild();
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception)
        {
            // Built again at the switch, where the fault shows as it would in a plain load.
            more = false;
            Failed = true;
        }
        finally
        {
            runtime.EndBuild();
            runtime.Staging = null;
            runtime.Scenes.activeScene = shown;
            runtime.SwapObjects(live);
            wakes.AddRange(runtime.TakeDeferredWakes());
        }
        CompileAhead(untrackedBefore);
        Objects.Clear();
        for (int i = kept; i < view.Count; i++) Objects.Add(view[i]);
        view.Clear();
        if (Failed) Discard();
        if (!more) Done = true;
        return more;
    }

    // The code of the kinds of component a step added is compiled on a worker meanwhile, so that waking and starting
    // them at the switch does not wait for the compiler. It only compiles; nothing of the game runs there.
    void CompileAhead(int from)
    {
        for (int i = from; i < Untracked.Count; i++)
        {
            var type = Untracked[i].GetType();
            if (Compiled.Add(type)) ThreadPool.QueueUserWorkItem(static t => CompileQuietly(t), type, preferLocal: false);
        }
    }

    // Nothing done here may fail the game: code that cannot be compiled ahead is compiled when first called.
    static void CompileQuietly(Type type)
    {
        try
        {
            Compile(type);
        }
        catch (Exception)
        {
            // Whatever could not be looked at is compiled when first called.
        }
    }

    static void Compile(Type type)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.ContainsGenericParameters) return;
        foreach (var m in type.GetMethods(Declared))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() is null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception)
            {
                // This one is compiled when first called; the others still go ahead.
            }
        }
        // Routines and closures are classes of their own, nested in the component's.
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public)) Compile(nested);
    }

    /// <summary>Drops everything staged; none of it was ever woken, so it goes without any callback.</summary>
    internal void Discard()
    {
        (steps as IDisposable)?.Dispose();
        foreach (var go in Objects)
            if (!go.destroyed) runtime.Destroyer.DestroyNow(go);
        Objects.Clear();
        Untracked.Clear();
        Renderers.Clear();
        wakes.Clear();
        Done = true;
    }
}
