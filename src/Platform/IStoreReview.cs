namespace Platform;

/// <summary>The store's in-app review service: request a review flow, then launch it; results arrive on a later frame.</summary>
public interface IStoreReview
{
    void RequestReview(Action<bool>? completed);

    void LaunchReview(Action<bool>? completed);
}
