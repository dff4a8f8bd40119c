using System.Net.Sockets;
using System.Text;

namespace Blockvale.Tests.SelfPromo;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 answering each path from a table, or with a network fault, and keeping the
/// paths asked for, in order.
/// </summary>
public sealed class PromoServer : LoopbackServer
{
    /// <summary>Ways an answer can go wrong below the HTTP status.</summary>
    public enum Fault
    {
        /// <summary>Takes the request and never answers.</summary>
        Silent,
        /// <summary>Sends the head, then one byte of the body now and then, for ever.</summary>
        SlowDrip,
        /// <summary>Promises a longer body than it sends, then closes.</summary>
        Truncated,
        /// <summary>Promises a body larger than any cap.</summary>
        Oversized,
        /// <summary>Redirects to the same address.</summary>
        RedirectLoop,
        /// <summary>Redirects to an ftp address.</summary>
        RedirectOtherScheme,
    }

    /// <summary>The network faults of the fault tables, by name.</summary>
    public static readonly string[] FaultNames =
        ["refused", "silent", "slow drip", "404", "500", "garbage", "truncated", "oversized", "redirect loop", "redirect to ftp"];

    readonly Dictionary<string, (int code, byte[] body, int delayMs)> routes = new();
    readonly Dictionary<string, Fault> faults = new();
    readonly List<string> asked = new();

    public string Url(string path) => Address(path);

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/>, after <paramref name="delayMs"/> when given.</summary>
    public void Route(string path, byte[] body, int code = 200, int delayMs = 0)
    {
        lock (routes) routes[path] = (code, body, delayMs);
    }

    public void Route(string path, string text, int code = 200) => Route(path, Encoding.UTF8.GetBytes(text), code);

    /// <summary>Answers <paramref name="path"/> with <paramref name="fault"/>.</summary>
    public void Fail(string path, Fault fault)
    {
        lock (routes) faults[path] = fault;
    }

    /// <summary>The address of <paramref name="path"/>, answered with the fault named <paramref name="fault"/> (one of <see cref="FaultNames"/>).</summary>
    public string FaultyUrl(string path, string fault)
    {
        switch (fault)
        {
            case "refused": return $"http://127.0.0.1:{LoopbackPorts.Closed()}{path}";
            case "silent": Fail(path, Fault.Silent); break;
            case "slow drip": Fail(path, Fault.SlowDrip); break;
            case "404": Route(path, "gone", 404); break;
            case "500": Route(path, "broken", 500); break;
            case "garbage": Route(path, [0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x80, 0x41]); break;
            case "truncated": Fail(path, Fault.Truncated); break;
            case "oversized": Fail(path, Fault.Oversized); break;
            case "redirect loop": Fail(path, Fault.RedirectLoop); break;
            case "redirect to ftp": Fail(path, Fault.RedirectOtherScheme); break;
            default: throw new ArgumentException("No such fault: " + fault);
        }
        return Url(path);
    }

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
        Fault? fault;
        lock (routes)
        {
            route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.ASCII.GetBytes("missing"), 0);
            fault = faults.TryGetValue(path, out var f) ? f : null;
        }
        if (fault is { } kind)
        {
            await AnswerFault(kind, path, stream);
            return;
        }
        if (route.delayMs > 0) await Task.Delay(route.delayMs, Stop.Token);
        await Head(stream, $"{route.code} {(route.code < 400 ? "OK" : "Error")}", route.body.Length);
        await stream.WriteAsync(route.body);
    }

    async Task AnswerFault(Fault fault, string path, NetworkStream stream)
    {
        switch (fault)
        {
            case Fault.Silent:
                await Task.Delay(Timeout.Infinite, Stop.Token);
                break;
            case Fault.SlowDrip:
                await Head(stream, "200 OK", 1_000_000);
                while (!Stop.IsCancellationRequested)
                {
                    await stream.WriteAsync("x"u8.ToArray());
                    await Task.Delay(100, Stop.Token);
                }
                break;
            case Fault.Truncated:
                await Head(stream, "200 OK", 1000);
                await stream.WriteAsync(new byte[10]);
                break;
            case Fault.Oversized:
                await Head(stream, "200 OK", 64L * 1024 * 1024);
                await stream.WriteAsync(new byte[10]);
                break;
            case Fault.RedirectLoop:
                await Head(stream, "302 Found", 5, "Location: " + path);
                await stream.WriteAsync("moved"u8.ToArray());
                break;
            case Fault.RedirectOtherScheme:
                await Head(stream, "302 Found", 5, "Location: ftp://127.0.0.1" + path);
                await stream.WriteAsync("moved"u8.ToArray());
                break;
        }
    }

    static Task Head(NetworkStream stream, string status, long length, string? extra = null)
    {
        var head = $"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: {length}\r\n" + (extra == null ? "" : extra + "\r\n") + "\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head)).AsTask();
    }
}
