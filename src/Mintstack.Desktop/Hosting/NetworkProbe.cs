using System.Net.NetworkInformation;
using Mintstack.Engine.Device;

namespace Mintstack.Desktop.Hosting;

/// <summary>The operating system's answer to "is there a network": some interface up besides loopback.</summary>
internal static class NetworkProbe
{
    /// <summary>Local network when an interface other than loopback is up; not reachable otherwise or when the system cannot say.</summary>
    public static NetworkReachability Read()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        catch (PlatformNotSupportedException)
        {
        }

        return NetworkReachability.NotReachable;
    }
}
