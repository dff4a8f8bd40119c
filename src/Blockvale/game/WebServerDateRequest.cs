using Engine;

/// <summary>The day clock's GET through the engine's web request: only the status and headers are read, never the body.</summary>
public sealed class WebServerDateRequest : IServerDateRequest
{
    /// <summary>Seconds one request may take when nothing else is set.</summary>
    public const int DefaultTimeoutSeconds = 10;

    /// <summary>Seconds one request may take; a repeat after a failure gets as long again.</summary>
    public static int TimeoutSeconds = DefaultTimeoutSeconds;

    readonly WebRequest request;

    public WebServerDateRequest(string url)
    {
        request = WebRequest.GetHeaders(url);
        request.timeout = TimeoutSeconds;
    }

    public static IServerDateRequest Create(string url) => new WebServerDateRequest(url);

    public AsyncOperation Send() => request.SendWebRequest();

    public WebResult Result => request.result;

    public IReadOnlyDictionary<string, string>? Headers => request.GetResponseHeaders();

    public void Dispose() => request.Dispose();
}
