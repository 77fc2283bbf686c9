using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// A started update as the store reports it: its status and download progress. A flexible one
/// downloads over its seconds of real time, then waits, downloaded, to be installed.
/// </summary>
public sealed class AppUpdateRequest
{
    public const int Pending = 1;
    public const int Downloading = 2;
    public const int Installing = 3;
    public const int Installed = 4;
    public const int Failed = 5;
    public const int Downloaded = 11;

    private readonly float startedAt;
    private readonly float downloadSeconds;
    private int? settled;

    internal AppUpdateRequest(AppUpdateFlow flow, float downloadSeconds)
    {
        Flow = flow;
        startedAt = Time.realtimeSinceStartup;
        this.downloadSeconds = Math.Max(0f, downloadSeconds);
    }

    public AppUpdateFlow Flow { get; }

    /// <summary>0..1 of the download.</summary>
    public float DownloadProgress => settled is not null || downloadSeconds <= 0f ? 1f : Math.Clamp((Time.realtimeSinceStartup - startedAt) / downloadSeconds, 0f, 1f);

    public int Status => settled ?? (DownloadProgress >= 1f ? Downloaded : Downloading);

    /// <summary>A flexible download is done once downloaded; a failed request is done; a running immediate one never is, for the app does not resume.</summary>
    public bool IsDone => Status == Failed || (Flow == AppUpdateFlow.Flexible && Status != Downloading);

    internal void Settle(int status) => settled = status;
}
