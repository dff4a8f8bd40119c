using Engine;

namespace Blockvale.Tests.IQ;

/// <summary>A scripted answer to the day clock's request: it completes when sent, or never when no answer was given.</summary>
public sealed class FakeDateRequest(string url, WebResult? result, IReadOnlyDictionary<string, string>? headers) : IServerDateRequest
{
    readonly Operation operation = new();

    public string Url { get; } = url;

    public bool Disposed { get; private set; }

    public WebResult Result { get; private set; } = WebResult.InProgress;

    public IReadOnlyDictionary<string, string>? Headers { get; private set; }

    public AsyncOperation Send()
    {
        if (result is WebResult r)
        {
            Result = r;
            Headers = headers;
            operation.Finish();
        }
        return operation;
    }

    /// <summary>Answers a request that was sent without a scripted answer: success with a <c>Date</c> header for <paramref name="utc"/>.</summary>
    public void AnswerDate(DateTime utc)
    {
        Result = WebResult.Success;
        Headers = new Dictionary<string, string> { ["Date"] = utc.ToString("R", System.Globalization.CultureInfo.InvariantCulture) };
        operation.Finish();
    }

    public void Dispose() => Disposed = true;

    sealed class Operation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
