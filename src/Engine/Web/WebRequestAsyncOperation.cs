namespace Engine;

/// <summary>The operation returned by <see cref="WebRequest.SendWebRequest"/>; a routine can wait on it.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    /// <summary>The request this operation belongs to.</summary>
    public WebRequest webRequest { get; }

    internal void Finish() => Complete();
}
