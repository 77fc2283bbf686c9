namespace Game.Services;

/// <summary>The store's in-app update request as it reports a download: its status and progress.</summary>
public sealed class AppUpdateRequest
{
    /// <summary>The store's status while the update downloads.</summary>
    public const int Downloading = 2;

    /// <summary>The store's status once the update is downloaded.</summary>
    public const int Downloaded = 11;

    public int Status { get; internal set; }

    /// <summary>0..1.</summary>
    public float DownloadProgress { get; internal set; }
}
