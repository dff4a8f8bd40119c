namespace Platform;

/// <summary>Desktop review service: logs each step and completes successfully on a later frame.</summary>
public sealed class LoggingStoreReview : IStoreReview
{
    public void RequestReview(Action<bool>? completed)
    {
        Engine.Debug.Log("StoreReview: review flow requested");
        Callbacks.Post(completed, true);
    }

    public void LaunchReview(Action<bool>? completed)
    {
        Engine.Debug.Log("StoreReview: review flow launched");
        Callbacks.Post(completed, true);
    }
}
