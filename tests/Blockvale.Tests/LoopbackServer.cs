using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Blockvale.Tests;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests: it accepts connections on a free port until disposed and hands
/// each one, with its request line read and its headers skipped, to <see cref="Answer"/>.
/// </summary>
public abstract class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);

    protected LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Cancelled when the server is disposed.</summary>
    protected CancellationTokenSource Stop { get; } = new();

    /// <summary>The address of <paramref name="path"/> on this server.</summary>
    protected string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>Writes the answer to a request whose first line was <paramref name="requestLine"/>.</summary>
    protected abstract Task Answer(string requestLine, NetworkStream stream);

    async Task AcceptLoop()
    {
        while (!Stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(Stop.Token);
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
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var requestLine = await reader.ReadLineAsync() ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                await Answer(requestLine, stream);
                await stream.FlushAsync();
            }
            catch (Exception e) when (e is IOException or OperationCanceledException)
            {
            }
        }
    }

    public void Dispose()
    {
        Stop.Cancel();
        listener.Stop();
    }
}
