using System.Diagnostics;
using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The platform's URL opener. Records every URL. Hands http(s) links to the desktop only when
/// <see cref="openInSystem"/> allows it; store links ("market://") and any other scheme are never
/// passed to the OS.
/// </summary>
public sealed class UrlOpener
{
    private readonly List<string> urls = new();

    public bool openInSystem { get; set; }

    public IReadOnlyList<string> opened => urls;

    public void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        urls.Add(url);
        Log.Info("Open URL: " + url);
        if (!openInSystem || !IsWebLink(url)) return;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + url + ": " + e.Message);
        }
    }

    public static bool IsWebLink(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
