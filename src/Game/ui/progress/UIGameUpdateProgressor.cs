using Game.Services;
using Platform.Native;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The download of an in-app update: the bar's pieces show only while the update downloads.</summary>
public class UIGameUpdateProgressor : Component
{
    public Progressor? progressor;

    private bool subscribed;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ShowTargets(false);
        GameUpdator.OnUpdateProgress += OnUpdateProgress;
        // Progress reports stop once the download ends; the end itself hides the bar.
        GameUpdator.OnUpdateCompleted += OnUpdateProgress;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            GameUpdator.OnUpdateProgress -= OnUpdateProgress;
            GameUpdator.OnUpdateCompleted -= OnUpdateProgress;
        }
        subscribed = false;
        base.OnDestroyed();
    }

    private void OnUpdateProgress(AppUpdateRequest request)
    {
        ShowTargets(request.Status == AppUpdateRequest.Downloading);
        progressor?.SetProgressAt(request.DownloadProgress, instantAction: true);
    }

    private void ShowTargets(bool shown)
    {
        if (progressor == null) return;
        foreach (var target in progressor.targets) target.targetObject?.SetActive(shown);
    }
}
