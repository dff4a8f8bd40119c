using Engine;

/// <summary>The day clock's GET through the engine's web request: only the status and headers are read, never the body.</summary>
public sealed class WebServerDateRequest : IServerDateRequest
{
    readonly WebRequest request;

    public WebServerDateRequest(string url) => request = WebRequest.GetHeaders(url);

    public static IServerDateRequest Create(string url) => new WebServerDateRequest(url);

    public AsyncOperation Send() => request.SendWebRequest();

    public WebResult Result => request.result;

    public IReadOnlyDictionary<string, string>? Headers => request.GetResponseHeaders();

    public void Dispose() => request.Dispose();
}
