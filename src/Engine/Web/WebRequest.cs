using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// An HTTP GET of an http or https address (<see cref="Get"/>, <see cref="GetTexture"/>,
/// <see cref="GetHeaders"/>), or a read of one of the game's own files inside the data folder
/// (<see cref="GetFile"/>); a remote request never reads a file. Redirects are followed by this
/// class, at most <see cref="MaxRedirects"/> of them, each target checked by the same address rule;
/// an answer still at 3xx after that is a protocol error. The transfer runs in the background;
/// its outcome is published on the main thread, on a later frame than <see cref="SendWebRequest"/>,
/// and only then is <see cref="isDone"/> set. Every request has a time-out and a cap on the body size.
/// </summary>
[SharedByCopies]
public sealed class WebRequest : IDisposable
{
    /// <summary>Time-out used when <see cref="timeout"/> is 0 or less, in seconds.</summary>
    public const int DefaultTimeoutSeconds = 30;

    /// <summary>Default cap on the body size, in bytes.</summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    /// <summary>Most redirects followed before an answer still at 3xx counts as a protocol error.</summary>
    public const int MaxRedirects = 5;

    // Redirects are ours to follow, so that every hop passes the address rule; an unread body is not drained.
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        MaxResponseDrainSize = 0,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    enum Kind { Body, Texture, HeadersOnly, LocalFile }

    readonly Kind kind;
    readonly CancellationTokenSource cancel = new();
    WebRequestAsyncOperation? operation;
    Dictionary<string, string>? headers;
    bool disposed;

    WebRequest(string url, Kind kind)
    {
        this.url = url ?? "";
        this.kind = kind;
    }

    /// <summary>A GET of an http or https address whose body is read as <see cref="text"/> and <see cref="data"/>; any other address is refused.</summary>
    public static WebRequest Get(string url) => new(url, Kind.Body);

    /// <summary>Like <see cref="Get"/>, the body also decoded into <see cref="texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, Kind.Texture);

    /// <summary>
    /// A GET of an http or https address that reads the status and the headers only: the body is never
    /// read (so its size does not matter) and <see cref="data"/> stays null.
    /// </summary>
    public static WebRequest GetHeaders(string url) => new(url, Kind.HeadersOnly);

    /// <summary>
    /// Reads one of the game's own files: an absolute path, or a file address ("file:///" + absolute path)
    /// built by the game. The file must lie inside the data folder. Never pass an address that came from
    /// remote data here; <see cref="Get"/> is the request for those.
    /// </summary>
    public static WebRequest GetFile(string pathOrFileAddress) => new(pathOrFileAddress, Kind.LocalFile);

    /// <summary>The address asked for.</summary>
    public string url { get; }

    /// <summary>Seconds before the request gives up with a connection error; 0 or less means <see cref="DefaultTimeoutSeconds"/>.</summary>
    public int timeout { get; set; }

    /// <summary>Largest body accepted, in bytes; a larger one ends in <see cref="WebResult.DataProcessingError"/>.</summary>
    public long maxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>How the request ended, or <see cref="WebResult.InProgress"/>.</summary>
    public WebResult result { get; private set; } = WebResult.InProgress;

    /// <summary>Why the request failed, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>HTTP status code; 0 when no HTTP answer arrived (and for local files).</summary>
    public long responseCode { get; private set; }

    /// <summary>True once the outcome has been published on the main thread.</summary>
    public bool isDone => operation?.isDone ?? false;

    /// <summary>The body as bytes; null until done or when nothing was received.</summary>
    public byte[]? data { get; private set; }

    /// <summary>The body decoded as UTF-8; empty when there is none.</summary>
    public string text => data == null ? "" : System.Text.Encoding.UTF8.GetString(data);

    /// <summary>The decoded image of a <see cref="GetTexture"/> request that succeeded.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>A response header's value, its name compared without case; null when absent.</summary>
    public string? GetResponseHeader(string name) =>
        headers != null && headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>A copy of the response headers (names compared without case); null when no HTTP answer arrived.</summary>
    public Dictionary<string, string>? GetResponseHeaders() =>
        headers == null ? null : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);

    /// <summary>Starts the request. Completion is always delivered on a later frame, never inside this call.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (operation != null) throw new InvalidOperationException("The request was already sent.");
        var op = operation = new WebRequestAsyncOperation(this);
        var seconds = timeout > 0 ? timeout : DefaultTimeoutSeconds;
        var cap = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
        var runtime = Runtime.Current;
        _ = Task.Run(async () =>
        {
            Outcome outcome;
            try
            {
                outcome = await Run(seconds, cap).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Any unexpected failure still completes the operation, so a waiting routine never hangs.
                outcome = Outcome.Fail(WebResult.ConnectionError, e.Message);
            }
            runtime.Post(() => Publish(outcome));
        });
        return op;
    }

    /// <summary>Aborts a transfer still under way and releases the request.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        cancel.Cancel();
    }

    void Publish(Outcome o)
    {
        result = o.Result;
        error = o.Error;
        responseCode = o.Code;
        data = o.Body;
        headers = o.Headers;
        texture = o.Texture;
        operation!.Finish();
    }

    async Task<Outcome> Run(int seconds, long cap)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
        timer.CancelAfter(TimeSpan.FromSeconds(seconds));
        try
        {
            Outcome outcome;
            if (kind == Kind.LocalFile)
            {
                outcome = WebAddress.TryResolveLocal(url, out var localPath, out var refusal)
                    ? await ReadLocal(localPath, cap, timer.Token).ConfigureAwait(false)
                    : Outcome.Fail(WebResult.ConnectionError, refusal!);
            }
            else
            {
                outcome = WebAddress.TryParseRemote(url, out var uri)
                    ? await Fetch(uri, cap, timer.Token).ConfigureAwait(false)
                    : Outcome.Fail(WebResult.ConnectionError, "Refused address: only http and https addresses are requested: " + url);
            }
            return kind == Kind.Texture && outcome.Result == WebResult.Success ? Decode(outcome) : outcome;
        }
        catch (OperationCanceledException)
        {
            return Outcome.Fail(WebResult.ConnectionError, cancel.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return Outcome.Fail(WebResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (BodyTooLargeException e)
        {
            return Outcome.Fail(WebResult.DataProcessingError, e.Message) with { Code = e.Code, Headers = e.Headers };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Fail(WebResult.ConnectionError, e.Message);
        }
    }

    async Task<Outcome> Fetch(Uri target, long cap, CancellationToken token)
    {
        for (int hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, target);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (code is < 300 or >= 400) return await Answer(response, code, cap, token).ConfigureAwait(false);
            var names = CollectHeaders(response.Headers, response.Content.Headers);
            var status = $"HTTP/{response.Version} {code} {Reason(response)}";
            if (hop == MaxRedirects)
                return new Outcome(WebResult.ProtocolError, $"{status}: more than {MaxRedirects} redirects", code, null, names, null);
            var location = response.Headers.TryGetValues("Location", out var values) ? values.FirstOrDefault() : null;
            if (string.IsNullOrWhiteSpace(location))
                return new Outcome(WebResult.ProtocolError, status + " without a usable Location", code, null, names, null);
            if (!WebAddress.TryResolveRemote(target, location, out var next))
                return new Outcome(WebResult.ConnectionError, "Refused redirect: only http and https addresses are requested: " + location, code, null, names, null);
            target = next;
        }
    }

    // The final answer of a request: its status, headers and (unless only headers are wanted) its capped body.
    async Task<Outcome> Answer(HttpResponseMessage response, long code, long cap, CancellationToken token)
    {
        var names = CollectHeaders(response.Headers, response.Content.Headers);
        var result = code >= 400 ? WebResult.ProtocolError : WebResult.Success;
        var error = code >= 400 ? $"HTTP/{response.Version} {code} {Reason(response)}" : null;
        if (kind == Kind.HeadersOnly) return new Outcome(result, error, code, null, names, null);
        if (response.Content.Headers.ContentLength > cap)
            throw new BodyTooLargeException(cap, code, names);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        byte[] body;
        try
        {
            body = await ReadCapped(stream, cap, token).ConfigureAwait(false);
        }
        catch (BodyTooLargeException)
        {
            throw new BodyTooLargeException(cap, code, names);
        }
        return new Outcome(result, error, code, body, names, null);
    }

    static string Reason(HttpResponseMessage response) =>
        string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;

    static async Task<Outcome> ReadLocal(string path, long cap, CancellationToken token)
    {
        if (!File.Exists(path))
            return Outcome.Fail(WebResult.ConnectionError, "File not found: " + path);
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        var body = await ReadCapped(stream, cap, token).ConfigureAwait(false);
        return new Outcome(WebResult.Success, null, 0, body, null, null);
    }

    static async Task<byte[]> ReadCapped(Stream stream, long cap, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > cap) throw new BodyTooLargeException(cap, 0, null);
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static Outcome Decode(Outcome o)
    {
        var tex = new Texture2D(2, 2);
        if (o.Body == null || !tex.LoadImage(o.Body))
            return o with { Result = WebResult.DataProcessingError, Error = "The body is not a readable image" };
        return o with { Texture = tex };
    }

    static Dictionary<string, string> CollectHeaders(HttpHeaders a, HttpHeaders b)
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in a.Concat(b)) d[h.Key] = string.Join(", ", h.Value);
        return d;
    }

    sealed record Outcome(WebResult Result, string? Error, long Code, byte[]? Body, Dictionary<string, string>? Headers, Texture2D? Texture)
    {
        public static Outcome Fail(WebResult r, string error) => new(r, error, 0, null, null, null);
    }

    sealed class BodyTooLargeException(long cap, long code, Dictionary<string, string>? headers)
        : Exception($"The body is larger than the cap of {cap} bytes")
    {
        public long Code { get; } = code;
        public Dictionary<string, string>? Headers { get; } = headers;
    }
}
