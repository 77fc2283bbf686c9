/*
 * Draws the online rewards as rows and passes row presses on to listeners. While enabled it is
 * subscribed to the player's online-reward record, and each notification rebinds the rows and
 * restarts the refresh countdown. It grants nothing itself: a press only travels from the row
 * through the event.
 */
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>The day's online-reward slots by minutes, the current one highlighted, and the time to the daily refresh.</summary>
public class UIOnlineRewardController : Component, IObserver
{
    public UICountDownTime? refreshTime;
    public UIListContainer<OnlineReward, UIOnlineReward> onlineRewardContainer = new();

    /// <summary>
    /// Rows whose click handler is attached; binding repeats on each notification, and a second
    /// attachment would raise the event twice per press.
    /// </summary>
    private readonly HashSet<UIOnlineReward> connected = new();

    /// <summary>Raised with a pressed row; our layout binds it to the group's claim, which checks again.</summary>
    public event Action<UIOnlineReward> OnOnlineRewardClicked = _ => { };

    public RectTransform RectTransform => (RectTransform)transform;

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (LocalData.Get<UserOnlineReward>() is not { } group) return;
        var current = group.CurrentReward;
        // Seconds left, floored at 0: a 5-minute slot with 240 seconds played leaves 60; from 300
        // on it leaves 0 and the current row becomes claimable.
        var remaining = current == null ? 0 : Math.Max(0, (current.Detail?.minutes ?? 0) * 60 - group.OnlineDuration);
        onlineRewardContainer.SetList(transform, group.Rewards, row =>
        {
            var highlight = row.OnlineReward == current;
            row.IsCurrent = highlight;
            row.SetHighlight(highlight);
            row.SetCanClaim(highlight && remaining <= 0);
            row.SetRemainingTime(remaining);
            if (connected.Add(row)) row.OnClick += HandleOnlineRewardClicked;
        });
        refreshTime?.StartWithDuration((float)group.LastSeconds);
    }

    public void HandleOnlineRewardClicked(UIOnlineReward row) => OnOnlineRewardClicked(row);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (LocalData.Get<UserOnlineReward>() is not { } group) return;
        group.UpdateOnlineDuration();
        group.Subscribe(this);
    }

    protected override void OnDisabled()
    {
        // Handlers and set are cleared together, so binding after the next enable attaches them
        // again.
        foreach (var row in connected) row.OnClick -= HandleOnlineRewardClicked;
        connected.Clear();
        LocalData.Get<UserOnlineReward>()?.Unsubscribe(this);
        base.OnDisabled();
    }
}
