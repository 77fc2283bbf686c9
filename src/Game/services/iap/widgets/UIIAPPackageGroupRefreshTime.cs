using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Services;

/// <summary>The countdown to a package group's next refresh, shown only for a group that refreshes, restarted at each change of the group.</summary>
public class UIIAPPackageGroupRefreshTime : Component, IObserver
{
    public int groupId = -1;
    public UICountDownTime? refreshTime;
    public InStorePackageGroup? group;

    private WidgetHookups hooked = new();

    /// <summary>Takes the first countdown among its children.</summary>
    public void Reset() => refreshTime = GetComponentInChildren<UICountDownTime>(true);

    protected override void OnFirstFrame()
    {
        if (groupId == -1) return;
        group = UserStore.Ins.FindGroup(groupId);
        var refreshes = group?.Refreshable == true;
        gameObject.SetActive(refreshes);
        if (!refreshes) return;
        hooked.observing = true;
        UserStore.Ins.Subscribe(this, UserStore.Scope(groupId));
    }

    protected override void OnDestroyed()
    {
        if (!hooked.observing) return;
        hooked.observing = false;
        LocalData.Get<UserStore>()?.Unsubscribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (group != null) refreshTime?.StartWithDuration((float)group.LastSeconds);
    }
}
