using System.Net.Sockets;
using System.Text;

namespace Blockvale.Tests.SelfPromo;

/// <summary>A small HTTP/1.1 server on 127.0.0.1 answering each path from a table and keeping the paths asked for, in order.</summary>
public sealed class PromoServer : LoopbackServer
{
    readonly Dictionary<string, (int code, byte[] body, int delayMs)> routes = new();
    readonly List<string> asked = new();

    public string Url(string path) => Address(path);

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/>, after <paramref name="delayMs"/> when given.</summary>
    public void Route(string path, byte[] body, int code = 200, int delayMs = 0)
    {
        lock (routes) routes[path] = (code, body, delayMs);
    }

    public void Route(string path, string text, int code = 200) => Route(path, Encoding.UTF8.GetBytes(text), code);

    /// <summary>The paths asked for so far, in order.</summary>
    public string[] Asked
    {
        get { lock (asked) return asked.ToArray(); }
    }

    protected override async Task Answer(string requestLine, NetworkStream stream)
    {
        var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
        lock (asked) asked.Add(path);
        (int code, byte[] body, int delayMs) route;
        lock (routes) route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.ASCII.GetBytes("missing"), 0);
        if (route.delayMs > 0) await Task.Delay(route.delayMs, Stop.Token);
        var head = $"HTTP/1.1 {route.code} {(route.code < 400 ? "OK" : "Error")}\r\nConnection: close\r\nContent-Length: {route.body.Length}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(route.body);
    }
}
