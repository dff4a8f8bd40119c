namespace Platform;

/// <summary>A scripted review service for tests: counts calls and answers with the scripted results on a later frame.</summary>
public sealed class FakeStoreReview : IStoreReview
{
    public int Requests { get; private set; }
    public int Launches { get; private set; }
    public bool RequestSucceeds { get; set; } = true;
    public bool LaunchSucceeds { get; set; } = true;

    public void RequestReview(Action<bool>? completed)
    {
        Requests++;
        Callbacks.Post(completed, RequestSucceeds);
    }

    public void LaunchReview(Action<bool>? completed)
    {
        Launches++;
        Callbacks.Post(completed, LaunchSucceeds);
    }
}
