using Game.Foundation;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Two different promoted games picked at random each time it is shown; while a fetch runs its
/// views stay hidden until the fetch ends. Without at least two games both views are hidden.
/// </summary>
public sealed class UIGameSelection : Component
{
    public UIGameSelectionInfo? game1;
    public UIGameSelectionInfo? game2;
    /// <summary>Shown and hidden with the two views, so no heading stands over an empty strip.</summary>
    public GameObject? heading;
    /// <summary>It waits for <see cref="IGP.OnFetchDone"/>.</summary>
    public bool fechtDoneListenning;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!IGP.Fetching)
        {
            UpdateView();
            return;
        }
        if (fechtDoneListenning) return;
        fechtDoneListenning = true;
        SetShown(false);
        IGP.OnFetchDone += OnFetchDone;
    }

    protected override void OnDisabled()
    {
        fechtDoneListenning = false;
        IGP.OnFetchDone -= OnFetchDone;
        base.OnDisabled();
    }

    private void OnFetchDone()
    {
        fechtDoneListenning = false;
        IGP.OnFetchDone -= OnFetchDone;
        UpdateView();
    }

    public void UpdateView()
    {
        if (!IGP.HaveGameSelection)
        {
            SetShown(false);
            return;
        }
        SetShown(true);
        var games = IGP.GameSelectionInfos!;
        var first = games.Random()!;
        var second = games.Random(first)!;
        game1?.SetData(first);
        game2?.SetData(second);
    }

    private void SetShown(bool shown)
    {
        game1?.gameObject.SetActive(shown);
        game2?.gameObject.SetActive(shown);
        heading?.SetActive(shown);
    }
}
