namespace Platform;

/// <summary>A scripted share sheet for tests: records each share and answers with <see cref="NextResult"/> on a later frame.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    public List<(string text, string? url)> Shares { get; } = [];

    public ShareResult NextResult { get; set; } = ShareResult.Shared;

    public void Share(string text, string? url, Action<ShareResult>? completed)
    {
        Shares.Add((text, url));
        Callbacks.Post(completed, NextResult);
    }
}
