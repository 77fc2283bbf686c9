using System.Text.Json;
using Platform.Engine;
using Platform.Storage;

namespace Platform.Native;

/// <summary>
/// The store's in-app update service on this platform. It reports no update unless it is given
/// an offer (<see cref="offer"/>, the desktop's "--update") or finds one in "update.json" in the
/// data folder. A flexible update downloads over <see cref="downloadSeconds"/> of real time and
/// is installed by <see cref="CompleteUpdate"/>, which logs and shows "Update installed (test)";
/// an immediate one covers the window with an "Updating…" card for <see cref="immediateSeconds"/>,
/// then records the update as installed and quits the app. A damaged file is logged, kept aside
/// and counts as no update. Main thread only.
/// </summary>
public sealed class AppUpdateService
{
    public const string FileName = "update.json";
    public const string InstalledMessage = "Update installed (test)";
    public const string UpdatingText = "Updating…";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly DeviceToasts toasts;
    private AppUpdateRequest? immediate;
    private AppUpdateRequest? downloaded;
    private float immediateStartedAt;

    internal AppUpdateService(DeviceToasts toasts) => this.toasts = toasts;

    /// <summary>The update to report; when none, the data folder's file is read at each request.</summary>
    public AppUpdateOffer? offer { get; set; }

    /// <summary>The info request fails (no store connection).</summary>
    public bool infoFails { get; set; }

    public float infoSeconds { get; set; } = 0.1f;

    public float downloadSeconds { get; set; } = 2f;

    public float immediateSeconds { get; set; } = 2f;

    public float installSeconds { get; set; } = 0.3f;

    public string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public int infoRequests { get; private set; }

    public int installs { get; private set; }

    public bool isUpdatingCardVisible => immediate != null;

    public AppUpdateOperation<AppUpdateInfo> RequestAppUpdateInfo()
    {
        infoRequests++;
        if (infoFails) return new AppUpdateOperation<AppUpdateInfo>(infoSeconds, false, null);
        var current = offer ?? ReadFile();
        var info = current is { } o && o.versionCode > o.installedVersionCode
            ? new AppUpdateInfo(UpdateAvailability.UpdateAvailable, o.stalenessDays, o.versionCode, o.flows)
            : new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, null, 0, []);
        return new AppUpdateOperation<AppUpdateInfo>(infoSeconds, true, info);
    }

    /// <summary>Starts the flow of <paramref name="options"/>; a flow the info does not allow fails at once.</summary>
    public AppUpdateRequest StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(options);
        var request = new AppUpdateRequest(options.Flow, options.Flow == AppUpdateFlow.Flexible ? downloadSeconds : 0f);
        if (!info.IsUpdateTypeAllowed(options))
        {
            Log.Warning($"Update flow {options.Flow} is not allowed for this update");
            request.Settle(AppUpdateRequest.Failed);
            return request;
        }
        if (options.Flow == AppUpdateFlow.Immediate)
        {
            immediate = request;
            immediateStartedAt = Time.realtimeSinceStartup;
        }
        else downloaded = request;
        return request;
    }

    /// <summary>Installs the downloaded flexible update; fails when nothing is downloaded.</summary>
    public AppUpdateOperation<bool> CompleteUpdate()
    {
        if (downloaded is not { Status: AppUpdateRequest.Downloaded } request)
            return new AppUpdateOperation<bool>(0f, false, false);
        request.Settle(AppUpdateRequest.Installed);
        downloaded = null;
        installs++;
        RecordInstalled();
        Log.Info(InstalledMessage);
        toasts.Show(InstalledMessage, "The game is up to date.", DeviceToasts.BellIcon);
        return new AppUpdateOperation<bool>(installSeconds, true, true);
    }

    /// <summary>Ends a running immediate update once its card has been up long enough; run once a frame.</summary>
    internal void Tick()
    {
        if (immediate == null || Time.realtimeSinceStartup < immediateStartedAt + immediateSeconds) return;
        immediate.Settle(AppUpdateRequest.Installed);
        immediate = null;
        installs++;
        RecordInstalled();
        Log.Info("Update installed (test); the app closes as the store restarts it");
        Application.Quit();
    }

    private void RecordInstalled()
    {
        var current = offer ?? ReadFile() ?? new AppUpdateOffer();
        var record = current with { installedVersionCode = current.versionCode };
        if (offer != null) offer = record;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            AtomicFile.Write(FilePath, JsonSerializer.Serialize(record, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The installed update could not be recorded: " + e.Message);
        }
    }

    private AppUpdateOffer? ReadFile()
    {
        var path = FilePath;
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<AppUpdateOffer>(File.ReadAllText(path), Json) ?? throw new JsonException("the file is empty");
        }
        catch (JsonException e)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow);
            Log.Warning($"Update file {path} is damaged ({e.Message}); kept as {aside}, no update reported");
            return null;
        }
        catch (IOException e)
        {
            Log.Warning($"Update file {path} could not be read ({e.Message}); no update reported");
            return null;
        }
    }
}
