namespace Engine;

/// <summary>
/// An asynchronous scene load. Nothing of the new scene exists before activation; progress rises from 0 to
/// 0.9 over <see cref="SceneManager.AsyncLoadFrames"/> frames; once it is at 0.9 and activation is allowed,
/// the switch happens at the end of that frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    readonly int frames;
    int framesDone;

    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        this.frames = Math.Max(1, frames);
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>While false, the load holds at 0.9 and the new scene is not built.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <inheritdoc/>
    public override float progress => isDone ? 1f : Math.Min(0.9f, 0.9f * framesDone / frames);

    internal bool ReadyToActivate => framesDone >= frames && allowSceneActivation;

    internal void Tick()
    {
        if (framesDone < frames) framesDone++;
    }

    internal void Finish() => Complete();
}
