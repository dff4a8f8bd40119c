namespace Engine;

/// <summary>
/// An asynchronous scene load. Nothing of the new scene exists before activation; progress rises from 0 to
/// 0.9 over <see cref="SceneManager.AsyncLoadFrames"/> frames, and stays just below it while the scene's preparation
/// steps (<see cref="SceneManager.RegisterPreparation"/>) still run, one a frame; once it is at 0.9 and activation is
/// allowed, the switch happens at the end of that frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    readonly int frames;
    int framesDone;
    System.Collections.IEnumerator? preparation;

    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        this.frames = Math.Max(1, frames);
        preparation = SceneManager.Preparation(sceneName);
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>While false, the load holds at 0.9 and the new scene is not built.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <inheritdoc/>
    public override float progress => isDone ? 1f : Math.Min(preparation is null ? 0.9f : 0.89f, 0.9f * framesDone / frames);

    internal bool ReadyToActivate => framesDone >= frames && preparation is null && allowSceneActivation;

    internal void Tick()
    {
        if (framesDone < frames) framesDone++;
        if (preparation is null) return;
        try
        {
            if (preparation.MoveNext()) return;
        }
        catch (Exception e)
        {
            // A failed step only leaves the build to do that work itself.
            Debug.LogException(e);
        }
        (preparation as IDisposable)?.Dispose();
        preparation = null;
    }

    internal void Finish() => Complete();
}
