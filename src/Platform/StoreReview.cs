namespace Platform;

/// <summary>The review service in use; tests replace <see cref="Current"/> with a <see cref="FakeStoreReview"/>.</summary>
public static class StoreReview
{
    public static IStoreReview Current { get; set; } = new LoggingStoreReview();
}
