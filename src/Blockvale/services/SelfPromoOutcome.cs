namespace TQ_SDK;

/// <summary>What one self-promotion fetch ended with: a success (with the text of a configuration fetch) or an error text.</summary>
public sealed class SelfPromoOutcome
{
    /// <summary>True once the fetch ended well: the text arrived, or the media file was written.</summary>
    public bool ok { get; private set; }

    /// <summary>Why the fetch failed; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>The body of a configuration fetch that succeeded.</summary>
    public string text { get; private set; } = "";

    internal void Succeed(string body = "")
    {
        ok = true;
        text = body;
    }

    internal void Fail(string why)
    {
        ok = false;
        error = why;
    }
}
