using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 answering each path from a table; "/hang" never answers.</summary>
sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, (int code, string reason, string[] headers, byte[] body)> routes = new();
    readonly List<TcpClient> held = new();

    /// <summary>A route header that makes the answer end by closing the connection, with no length given.</summary>
    public const string OmitLength = "X-Omit-Length: 1";

    /// <summary>A route header that makes the body after the headers a byte every 50 ms, never ending.</summary>
    public const string DripForever = "X-Drip-Forever: 1";

    /// <summary>A route header that makes the answer the body alone, with no status line or headers (no HTTP at all).</summary>
    public const string RawAnswer = "X-Raw-Answer: 1";

    int served;

    /// <summary>Requests answered or held so far.</summary>
    public int Served => Volatile.Read(ref served);

    public LocalHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Route(string path, int code, string reason, byte[] body, params string[] headers) =>
        routes[path] = (code, reason, headers, body);

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII);
        var requestLine = await reader.ReadLineAsync() ?? "";
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
        var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
        Interlocked.Increment(ref served);
        if (path == "/hang")
        {
            lock (held) held.Add(client);
            return;
        }
        var (code, reason, headers, body) = routes.TryGetValue(path, out var r) ? r : (404, "Not Found", Array.Empty<string>(), Encoding.ASCII.GetBytes("missing"));
        var head = new StringBuilder($"HTTP/1.1 {code} {reason}\r\nConnection: close\r\n");
        bool drip = headers.Contains(DripForever);
        if (!headers.Contains(OmitLength) && !drip) head.Append($"Content-Length: {body.Length}\r\n");
        foreach (var h in headers.Where(h => h != OmitLength && h != DripForever && h != RawAnswer)) head.Append(h).Append("\r\n");
        head.Append("\r\n");
        try
        {
            if (!headers.Contains(RawAnswer)) await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            await stream.WriteAsync(body);
            await stream.FlushAsync();
            while (drip && !stop.IsCancellationRequested)
            {
                await Task.Delay(50, stop.Token);
                await stream.WriteAsync(new byte[] { (byte)'.' }, stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (IOException)
        {
        }
        client.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
