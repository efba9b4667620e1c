using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Tunora.Desktop.Platform;

/// <summary>
/// Whether a network interface could carry traffic to the internet: one that is up, is not loopback and
/// has a gateway. Like a phone's reachability flag it says nothing about whether a server answers;
/// the answer is cached briefly because game code may ask every frame.
/// </summary>
public sealed class InternetReachability
{
    static readonly TimeSpan CacheFor = TimeSpan.FromSeconds(5);
    long checkedAt;
    bool reachable;
    bool known;

    public bool IsReachable
    {
        get
        {
            if (!known || Stopwatch.GetElapsedTime(checkedAt) > CacheFor)
            {
                reachable = Check();
                checkedAt = Stopwatch.GetTimestamp();
                known = true;
            }
            return reachable;
        }
    }

    static bool Check()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.GetIPProperties().GatewayAddresses.Count > 0) return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
