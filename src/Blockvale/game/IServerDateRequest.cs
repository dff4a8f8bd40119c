using Engine;

/// <summary>One GET whose answer the day clock reads the <c>Date</c> header of; tests put a fake in its place.</summary>
public interface IServerDateRequest : IDisposable
{
    /// <summary>Sends the request; the operation completes when the answer or the failure is in.</summary>
    AsyncOperation Send();

    /// <summary>The outcome, once the operation has completed.</summary>
    WebResult Result { get; }

    /// <summary>The answer's headers; null when no answer arrived.</summary>
    IReadOnlyDictionary<string, string>? Headers { get; }
}
