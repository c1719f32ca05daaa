using System.Net.NetworkInformation;

namespace Casebook.Game.Platform;

/// <summary>
/// Keeps a window build's reachability in step with the machine's network: when the operating system reports
/// that the network went away or came back, the flag follows. Headless runs leave the flag to scripts and tests.
/// </summary>
public static class DeviceNetwork
{
    public static void Follow(NetworkReachability network)
    {
        // Raised on a worker thread; a bool store is atomic and the main thread reads the flag at its next check.
        NetworkChange.NetworkAvailabilityChanged += (_, e) => network.IsReachable = e.IsAvailable;
    }
}
