namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress rises from 0 to 0.9 over <see cref="SceneManager.AsyncLoadFrames"/> frames,
/// and stays just below it while the scene's preparation steps (<see cref="SceneManager.RegisterPreparation"/>) and
/// then its build steps (<see cref="SceneManager.RegisterSteps"/>; a builder registered as one action is one step)
/// still run, one a frame, at the end of the frame. The build runs ahead of the switch, outside the running scene:
/// nothing of the new scene is in the object list, drawn, hit or woken before activation. Once progress is at 0.9
/// and activation is allowed, the switch happens at the end of that frame: the old scene goes, the built objects
/// join and get their created and enabled calls in creation order, and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    readonly int frames;
    int framesDone;
    System.Collections.IEnumerator? preparation;
    StagedScene? staged;

    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        this.frames = Math.Max(1, frames);
        preparation = SceneManager.Preparation(sceneName);
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>While false, the load holds at 0.9 and the new scene is not switched to.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <inheritdoc/>
    public override float progress => isDone ? 1f : Math.Min(Built ? 0.9f : 0.89f, 0.9f * framesDone / frames);

    bool Built => preparation is null && staged is { Done: true };

    internal bool ReadyToActivate => framesDone >= frames && Built && allowSceneActivation;

    /// <summary>The scene as far as it is built; null before its first build step.</summary>
    internal StagedScene? Building => staged;

    /// <summary>The built scene to switch to; null when its build failed and it is to be built at the switch.</summary>
    internal StagedScene? Staged => staged is { Failed: false } ? staged : null;

    internal void Tick(Runtime runtime)
    {
        if (framesDone < frames) framesDone++;
        if (preparation is not null)
        {
            if (PrepareStep()) return;
            (preparation as IDisposable)?.Dispose();
            preparation = null;
        }
        staged ??= new StagedScene(runtime, SceneName, SceneManager.Builder(SceneName)());
        staged.Step();
    }

    bool PrepareStep()
    {
        try
        {
            return preparation!.MoveNext();
        }
        catch (Exception e)
        {
            // A failed step only leaves the build to do that work itself.
            Debug.LogException(e);
            return false;
        }
    }

    /// <summary>Drops what was built so far, to be built again: the world it was built against has gone.</summary>
    internal void Restage()
    {
        staged?.Discard();
        staged = null;
    }

    internal void Finish() => Complete();
}
