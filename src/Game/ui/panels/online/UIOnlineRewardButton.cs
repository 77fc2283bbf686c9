using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The home button for the next online reward: its reward, a countdown until it is due, and a
/// highlight once due. A due press claims, except the day's first one, which only clears the flag.
/// </summary>
public class UIOnlineRewardButton : Component, IObserver
{
    public Button? button;
    public UICountDownTime? countDownTime;
    public UIReward? reward;
    public GameObject? highlightNode;

    public int MaxSeconds { get; private set; }

    public OnlineReward? nextOnlineReward { get; private set; }

    // Hidden by its own record (nothing left to give) it keeps listening, so the next gifts bring it back.
    private UserOnlineReward? watched;
    private bool hidingItself;

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (LocalData.Get<UserOnlineReward>() is not { } group) return;
        nextOnlineReward = group.Rewards.Find(r => !r.claimed);
        var shown = nextOnlineReward != null;
        if (gameObject.activeSelf != shown)
        {
            hidingItself = !shown;
            gameObject.SetActive(shown);
            hidingItself = false;
        }
        if (nextOnlineReward is not { } next) return;
        MaxSeconds = (next.Detail?.minutes ?? 0) * 60;
        if (reward != null && next.Reward is { rewards: [var first, ..] }) reward.SetData(first);
        var remaining = Math.Max(0, MaxSeconds - group.OnlineDuration);
        var due = remaining <= 0;
        highlightNode?.SetActive(due);
        if (countDownTime == null) return;
        countDownTime.gameObject.SetActive(!due);
        countDownTime.StartWithDuration(remaining);
    }

    /// <summary>Decides "due" from the group's play time, as drawing does, so a button drawn as due always claims.</summary>
    public void OnClick()
    {
        if (nextOnlineReward == null || LocalData.Get<UserOnlineReward>() is not { } group) return;
        group.UpdateOnlineDuration();
        if (group.OnlineDuration >= MaxSeconds)
        {
            if (!group.FirstTimeReceive) { group.ClaimReward(); return; }
            group.DisableFirstTime();
        }
        HandleOnClick();
    }

    /// <summary>Runs for presses that do not claim.</summary>
    public virtual void HandleOnClick() { }

    protected override void OnCreated()
    {
        base.OnCreated();
        button ??= GetComponent<Button>();
        countDownTime ??= GetComponentInChildren<UICountDownTime>(true);
        reward ??= GetComponentInChildren<UIReward>(true);
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (LocalData.Get<UserOnlineReward>() is not { } group) return;
        group.UpdateOnlineDuration();
        if (watched == group)
        {
            OnNotify(group, []);
            return;
        }
        StopWatching();
        watched = group;
        group.Subscribe(this);
    }

    protected override void OnDisabled()
    {
        if (!hidingItself) StopWatching();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        StopWatching();
        base.OnDestroyed();
    }

    private void StopWatching()
    {
        watched?.Unsubscribe(this);
        watched = null;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (nextOnlineReward == null || countDownTime == null || !countDownTime.gameObject.activeSelf || countDownTime.Seconds > 0) return;
        countDownTime.gameObject.SetActive(false);
        highlightNode?.SetActive(true);
    }
}
