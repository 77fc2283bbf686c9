using System.Net.NetworkInformation;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// The platform's report of whether a network is reachable: <see cref="Source"/>, by default
/// whether any network interface is up. The desktop points it elsewhere for a local profile (a
/// loopback-only machine reports no network) and for "no connection"; tests script it.
/// </summary>
public static class NetworkReachability
{
    /// <summary>The reading (the platform's at the start of each run); replaced, never wrapped by callers.</summary>
    public static Func<bool> Source { get => source.Value; set => source.Value = value; }

    private static readonly RunLocal<Func<bool>> source = new(() => PlatformReport);

    /// <summary>The current reading; a source that fails reads as not reachable.</summary>
    public static bool IsReachable
    {
        get
        {
            try { return Source(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>
    /// Whether the operating system reports any network interface up (loopback not counted). The
    /// first call asks the system and starts a timer that asks again every <see cref="ReadingSeconds"/>
    /// on a worker; every call answers the latest reading. Asking walks every interface (tens of
    /// kilobytes of garbage and a round of system calls), which has no place on a frame.
    /// </summary>
    public static bool PlatformReport()
    {
        if (refresh == null)
            lock (Gate)
                if (refresh == null)
                {
                    lastReading = ReadSystem();
                    refresh = new Timer(static _ => lastReading = ReadSystem(), null, ReadingSeconds * 1000, ReadingSeconds * 1000);
                }
        return lastReading;
    }

    /// <summary>How often the system is asked again, once asked.</summary>
    public const int ReadingSeconds = 1;

    private static readonly object Gate = new();
    private static volatile bool lastReading;
    private static volatile Timer? refresh;

    private static bool ReadSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
