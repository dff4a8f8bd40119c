using System.Net;
using System.Net.Sockets;

/// <summary>Ports on 127.0.0.1 for network tests.</summary>
public static class LoopbackPorts
{
    /// <summary>A port that nothing listens on: a connection to it is refused.</summary>
    public static int Closed()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
