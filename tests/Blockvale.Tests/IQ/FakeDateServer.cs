using Engine;

namespace Blockvale.Tests.IQ;

/// <summary>Stands in for the time server: answers the day clock's requests in order from a script, and records them.</summary>
public sealed class FakeDateServer
{
    readonly Queue<(WebResult result, IReadOnlyDictionary<string, string>? headers)> script = new();

    public List<FakeDateRequest> Requests { get; } = [];

    /// <summary>The next request is answered with <paramref name="result"/> and these headers (name, value pairs).</summary>
    public FakeDateServer Then(WebResult result, params string[] nameValue)
    {
        Dictionary<string, string>? headers = null;
        if (nameValue.Length > 0)
        {
            // Case-sensitive on purpose: the day clock must do the case-blind comparison itself.
            headers = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i + 1 < nameValue.Length; i += 2) headers[nameValue[i]] = nameValue[i + 1];
        }
        script.Enqueue((result, headers));
        return this;
    }

    /// <summary>The next request is answered with success and a <c>Date</c> header for <paramref name="utc"/>.</summary>
    public FakeDateServer ThenDate(DateTime utc) => Then(WebResult.Success, "Date", utc.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    public IServerDateRequest Create(string url)
    {
        FakeDateRequest request = script.TryDequeue(out var a) ? new(url, a.result, a.headers) : new(url, null, null);
        Requests.Add(request);
        return request;
    }
}
