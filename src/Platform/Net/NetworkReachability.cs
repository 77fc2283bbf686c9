using System.Net.NetworkInformation;

namespace Platform.Net;

/// <summary>
/// The platform's report of whether a network is reachable: <see cref="Source"/>, by default
/// whether any network interface is up. The desktop points it elsewhere for a local profile (a
/// loopback-only machine reports no network) and for "no connection"; tests script it.
/// </summary>
public static class NetworkReachability
{
    /// <summary>The reading; replaced, never wrapped by callers.</summary>
    public static Func<bool> Source { get; set; } = PlatformReport;

    /// <summary>The current reading; a source that fails reads as not reachable.</summary>
    public static bool IsReachable
    {
        get
        {
            try { return Source(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>Whether the operating system reports any network interface up (loopback not counted).</summary>
    public static bool PlatformReport()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
