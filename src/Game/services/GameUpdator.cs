using Game.Foundation;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The store's in-app update. The desktop build has no store to ask, so the check finds nothing
/// and <see cref="OnUpdateProgress"/> stays silent, unless a fake download is played (the
/// desktop's <c>--fake-update</c>): it reports downloading with a rising progress, then done.
/// </summary>
public sealed class GameUpdator : SingletonMono<GameUpdator>
{
    public const float FakeDownloadSeconds = 5f;

    private static readonly RunLocal<Action<AppUpdateRequest>?> progress = new(() => null);

    private readonly AppUpdateRequest request = new();
    private float fakeElapsed = -1f;
    private float fakeSeconds = FakeDownloadSeconds;

    /// <summary>Reports the update request while an update downloads.</summary>
    public static event Action<AppUpdateRequest>? OnUpdateProgress
    {
        add => progress.Value += value;
        remove => progress.Value -= value;
    }

    public void CheckForUpdate() { }

    /// <summary>Plays a download over <paramref name="seconds"/> of real time, one report a frame.</summary>
    public void PlayFakeDownload(float seconds = FakeDownloadSeconds)
    {
        fakeSeconds = Math.Max(seconds, 0.01f);
        fakeElapsed = 0f;
        Report(AppUpdateRequest.Downloading, 0f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (fakeElapsed < 0f) return;
        fakeElapsed += Time.unscaledDeltaTime;
        if (fakeElapsed < fakeSeconds)
        {
            Report(AppUpdateRequest.Downloading, fakeElapsed / fakeSeconds);
            return;
        }
        fakeElapsed = -1f;
        Report(AppUpdateRequest.Downloaded, 1f);
    }

    private void Report(int status, float downloaded)
    {
        request.Status = status;
        request.DownloadProgress = downloaded;
        progress.Value?.Invoke(request);
    }
}
