namespace Platform;

/// <summary>The share sheet in use; tests replace <see cref="Current"/> with a <see cref="FakeShareSheet"/>.</summary>
public static class ShareSheet
{
    public static IShareSheet Current { get; set; } = new ClipboardShareSheet();

    public static void Share(string text, string? url, Action<ShareResult>? completed) => Current.Share(text, url, completed);
}
