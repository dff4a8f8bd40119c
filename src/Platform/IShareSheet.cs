namespace Platform;

/// <summary>The native share sheet: a text and an address, then a result on a later frame.</summary>
public interface IShareSheet
{
    void Share(string text, string? url, Action<ShareResult>? completed);
}
