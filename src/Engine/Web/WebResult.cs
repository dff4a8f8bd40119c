namespace Engine;

/// <summary>Outcome of a <see cref="WebRequest"/>.</summary>
public enum WebResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,
    /// <summary>Finished with a 2xx answer.</summary>
    Success,
    /// <summary>No answer: refused or unreachable host, time-out, refused address, missing local file, aborted.</summary>
    ConnectionError,
    /// <summary>The server answered with an HTTP error status (400 and above).</summary>
    ProtocolError,
    /// <summary>An answer arrived but could not be used: body over the size cap, undecodable image.</summary>
    DataProcessingError,
}
