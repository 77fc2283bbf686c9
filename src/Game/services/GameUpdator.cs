using System.Collections;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Services;

/// <summary>
/// Asks the store whether a newer version is out and, when the global configuration asks for it
/// and the installed version is stale enough, starts the store's flow: immediate (the store's own
/// screen, after which the game does not resume) or flexible (the download runs while the game
/// goes on, reported once a frame, then the update is installed, at once unless a handler of
/// <see cref="OnAskForInstallUpdate"/> asks the player first). Main thread; the events may be
/// changed from any thread.
/// </summary>
public sealed class GameUpdator : SingletonMono<GameUpdator>
{
    public const string ImmediateResumedError = "StartImmediateUpdate should not be reach";

    private sealed class State
    {
        public Action<AppUpdateRequest>? started;
        public Action<AppUpdateRequest>? progress;
        public Action<AppUpdateRequest>? completed;
        public Action<AppUpdateRequest>? ask;
        public AppUpdateService? s_appUpdateManager;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    /// <summary>A flexible update started.</summary>
    public static event Action<AppUpdateRequest> OnUpdateStarted
    {
        add => AtomicHandlers.Add(ref perRun.Value.started, value);
        remove => AtomicHandlers.Remove(ref perRun.Value.started, value);
    }

    /// <summary>Once a frame while a flexible update is not done.</summary>
    public static event Action<AppUpdateRequest> OnUpdateProgress
    {
        add => AtomicHandlers.Add(ref perRun.Value.progress, value);
        remove => AtomicHandlers.Remove(ref perRun.Value.progress, value);
    }

    /// <summary>The flexible update's request is done.</summary>
    public static event Action<AppUpdateRequest> OnUpdateCompleted
    {
        add => AtomicHandlers.Add(ref perRun.Value.completed, value);
        remove => AtomicHandlers.Remove(ref perRun.Value.completed, value);
    }

    /// <summary>A handler here makes the game ask before installing; it calls <see cref="InstallUpdate"/> when the player agrees.</summary>
    public static event Action<AppUpdateRequest> OnAskForInstallUpdate
    {
        add => AtomicHandlers.Add(ref perRun.Value.ask, value);
        remove => AtomicHandlers.Remove(ref perRun.Value.ask, value);
    }

    /// <summary>Starts the check when the configuration turns updates on; otherwise the store is not asked.</summary>
    public void CheckForUpdate()
    {
        if (GlobalConfig.Ins is not { autoUpdate: true } config) return;
        StartRoutine(Check(config));
    }

    /// <summary>Installs an update downloaded while a handler asked the player; nothing when none waits.</summary>
    public static void InstallUpdate()
    {
        var run = perRun.Value;
        if (run.s_appUpdateManager is not { } handle) return;
        run.s_appUpdateManager = null;
        handle.CompleteUpdate();
    }

    private IEnumerator Check(GlobalConfig config)
    {
        var handle = NativeServices.current.updates;
        var asking = handle.RequestAppUpdateInfo();
        while (!asking.IsDone) yield return null;
        if (!asking.IsSuccessful || asking.GetResult() is not { } info) yield break;
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable) yield break;
        var stale = config.stalenessDays <= 0 || info.ClientVersionStalenessDays is { } days && days >= config.stalenessDays;
        if (!stale) yield break;
        var allowDeletion = info.IsUpdateTypeAllowed(AppUpdateOptions.FlexibleAppUpdateOptions(allowAssetPackDeletion: false));
        if (config.updateType != AppUpdateType.Flexible)
        {
            var immediate = handle.StartUpdate(info, AppUpdateOptions.ImmediateAppUpdateOptions(allowDeletion));
            while (!immediate.IsDone) yield return null;
            Log.Error(ImmediateResumedError);
            yield break;
        }
        var run = perRun.Value;
        var request = handle.StartUpdate(info, AppUpdateOptions.FlexibleAppUpdateOptions(allowDeletion));
        Volatile.Read(ref run.started)?.Invoke(request);
        while (!request.IsDone)
        {
            Volatile.Read(ref run.progress)?.Invoke(request);
            yield return null;
        }
        Volatile.Read(ref run.completed)?.Invoke(request);
        if (Volatile.Read(ref run.ask) is { } ask)
        {
            run.s_appUpdateManager = handle;
            ask(request);
            yield break;
        }
        var install = handle.CompleteUpdate();
        while (!install.IsDone) yield return null;
    }
}
