using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The active packages of one group as cells (purchasable first, then free, then sold out with
/// <see cref="statusSort"/>), redrawn at each change of the group, with the countdown to its next
/// refresh while the group refreshes.
/// </summary>
public class UIIAPPackageGroup : Component, IObserver
{
    public const string NamePrefix = "UIIAPGroup - ";

    public int groupId = -1;
    public UICountDownTime? refreshTime;
    public bool statusSort;
    public UIIAPPackageList container = new();
    public InStorePackageGroup? group;

    /// <summary>Where the cells are; this object unless set.</summary>
    public Transform? cellParent;

    private WidgetHookups hooked = new();

    /// <summary>Names the object after its group, as it is shown in the scene's hierarchy (nothing when no group has the id).</summary>
    public void NameAfterGroup()
    {
        if (groupId != -1 && Game.Definitions.IAPPackageAsset.Ins?.FindGroup(groupId) is { } detail) gameObject.name = NamePrefix + detail.name;
    }

    /// <summary>A free package first among the rest is 0, a sold-out one -1, any other 1; higher comes first.</summary>
    public static int Status(InStorePackage package) => package.Detail?.free == true ? 0 : package.OutStock ? -1 : 1;

    protected override void OnEnabled()
    {
        if (groupId == -1 || hooked.observing) return;
        group = UserStore.Ins.FindGroup(groupId);
        hooked.observing = true;
        UserStore.Ins.Subscribe(this, UserStore.Scope(groupId));
    }

    protected override void OnDisabled()
    {
        if (!hooked.observing) return;
        hooked.observing = false;
        LocalData.Get<UserStore>()?.Unsubscribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        var packages = UserStore.Ins.FindActiveInGroup(groupId);
        if (statusSort) packages = packages.OrderByDescending(Status).ToList();
        var parent = cellParent ?? transform;
        container.Fill(parent, packages);
        for (var i = 0; i < packages.Count && i < container.UIList.Count; i++) container.UIList[i].transform.SetSiblingIndex(i);
        OnPostUpdatePackages();
        if (refreshTime == null) return;
        group ??= UserStore.Ins.FindGroup(groupId);
        var refreshes = group?.Refreshable == true;
        refreshTime.gameObject.SetActive(refreshes);
        if (refreshes) refreshTime.StartWithDuration((float)group!.LastSeconds);
    }

    /// <summary>After the cells are bound; for groups that add to them.</summary>
    public virtual void OnPostUpdatePackages() { }
}
