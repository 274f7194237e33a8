/*
 * Holds settable facts about the machine: a plain instance keeps fixed defaults, while FromSystem
 * measures memory and network.
 */
using System.Net.NetworkInformation;

namespace Stuntway.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public sealed class DeviceInfo
{
    public int SystemMemoryMB { get; set; } = 4096;

    public bool NetworkReachable { get; set; } = true;

    public string Platform { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>What the operating system reports; <paramref name="offline"/> forces no network.</summary>
    public static DeviceInfo FromSystem(bool offline)
    {
        // The garbage collector's figure respects a container or heap limit, so it can be below
        // the installed memory.
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new DeviceInfo
        {
            SystemMemoryMB = (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue),
            NetworkReachable = !offline && NetworkAvailable(),
        };
    }

    private static bool NetworkAvailable()
    {
        try
        {
            // True means some network interface is up, not that the internet can be reached.
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // A failed query counts as offline.
            return false;
        }
    }
}
