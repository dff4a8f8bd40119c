using System.Net.Sockets;
using System.Text;

namespace Blockvale.Tests.IQ;

/// <summary>A tiny HTTP server on 127.0.0.1 that gives every request the same status line and headers, and counts them.</summary>
public sealed class LoopbackDateServer : LoopbackServer
{
    readonly string status;
    readonly string[] headers;
    int served;

    public LoopbackDateServer(string status, params string[] headers)
    {
        this.status = status;
        this.headers = headers;
    }

    public string Url => Address("/");

    public int Served => Volatile.Read(ref served);

    protected override async Task Answer(string requestLine, NetworkStream stream)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: 2\r\n");
        foreach (var h in headers) head.Append(h).Append("\r\n");
        head.Append("\r\nok");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        Interlocked.Increment(ref served);
    }
}
