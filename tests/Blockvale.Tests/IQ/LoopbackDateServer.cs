using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Blockvale.Tests.IQ;

/// <summary>A tiny HTTP server on 127.0.0.1 that gives every request the same status line and headers, and counts them.</summary>
public sealed class LoopbackDateServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly string status;
    readonly string[] headers;
    int served;

    public LoopbackDateServer(string status, params string[] headers)
    {
        this.status = status;
        this.headers = headers;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public int Served => Volatile.Read(ref served);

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
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: 2\r\n");
            foreach (var h in headers) head.Append(h).Append("\r\n");
            head.Append("\r\nok");
            var bytes = Encoding.ASCII.GetBytes(head.ToString());
            await stream.WriteAsync(bytes);
            Interlocked.Increment(ref served);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
