using System.Net.NetworkInformation;

namespace Platform;

/// <summary>
/// Whether a non-loopback network interface is up. Reading the system's interface list makes about 140 KB of
/// garbage (it reads a file per interface), and the game asks at every banner refresh and level load; so the
/// answer is kept and read again only after the system reports a change of addresses or of availability.
/// Where the system cannot report changes, every question reads the list.
/// </summary>
internal static class NetworkWatch
{
    static readonly object gate = new();
    static int changes;
    static int answeredAt = -1;
    static bool answer;
    static bool? watching;

    public static bool HasNetwork()
    {
        if (!Watching()) return Read();
        int seen = Volatile.Read(ref changes);
        if (seen == Volatile.Read(ref answeredAt)) return answer;
        // A change reported while reading leaves the count ahead of the answer, so the next question reads again.
        answer = Read();
        Volatile.Write(ref answeredAt, seen);
        return answer;
    }

    /// <summary>Whether the system reports changes here, so answers are kept.</summary>
    internal static bool Watches => Watching();

    static bool Watching()
    {
        if (watching is { } known) return known;
        lock (gate)
        {
            if (watching is null)
            {
                try
                {
                    NetworkChange.NetworkAddressChanged += (_, _) => Interlocked.Increment(ref changes);
                    NetworkChange.NetworkAvailabilityChanged += (_, _) => Interlocked.Increment(ref changes);
                    watching = true;
                }
                catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
                {
                    watching = false;
                }
            }
            return watching.Value;
        }
    }

    static bool Read()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                && NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
