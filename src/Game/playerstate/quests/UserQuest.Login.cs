using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

// Timed groups: opened at login and renewed once their refresh deadline has passed.
public partial class UserQuest
{
    private static string UserKey => UserData.UserId ?? "";

    /// <summary>
    /// A login on a day already counted: present timed groups refresh their deadline copy;
    /// missing active-on-load ones are opened, filled and count Login Day once.
    /// </summary>
    public void UpdateLogin()
    {
        var loginQuests = new List<Quest>();
        foreach (var detail in GroupDetails())
        {
            if (detail.refreshConfig.type != QuestRefeshType.OnTime) continue;
            if (groups.TryGetValue(detail.id, out var present))
            {
                Forget(present.refreshTime.GetTime(UserKey), "deadline read");
                continue;
            }
            if (!detail.activeOnLoad) continue;
            var group = GetOrCreateGroup(detail);
            UpdateNewGroup(group);
            onGroupActived(group);
            Forget(UpdateRefreshTimeAndNotify(group), "new period");
            loginQuests.AddRange(LoginDayQuestsOf(group));
        }
        CountAction(ActionDefinition.LoginDayAction(), 1, loginQuests);
    }

    /// <summary>
    /// The first login of a day: each timed group in turn (made empty when missing, so it is due)
    /// is checked against its deadline; <paramref name="onCompleted"/> runs after the last. A
    /// failing check ends the task with its failure and skips <paramref name="onCompleted"/>.
    /// </summary>
    public async Task UpdateNewDayLogin(Action? onCompleted)
    {
        foreach (var detail in GroupDetails())
        {
            if (detail.refreshConfig.type != QuestRefeshType.OnTime) continue;
            if (!detail.activeOnLoad && !groups.ContainsKey(detail.id)) continue;
            await RefreshGroupByTime(GetOrCreateGroup(detail));
        }
        onCompleted?.Invoke();
    }

    /// <summary>Renews the group when its deadline is at or before now; a removed group is never renewed.</summary>
    public async Task RefreshGroupByTime(QuestGroup group)
    {
        if (group.removed) return;
        var deadline = await group.refreshTime.GetTime(UserKey);
        if (deadline <= WallClock.Now)
        {
            UpdateNewGroup(group);
            Forget(UpdateRefreshTimeAndNotify(group), "new period");
        }
        else Notify(group.Scope);
    }

    /// <summary>
    /// Announces the renewal, then sets the next deadline from the group's period and sends it to
    /// the group's remote record, so a restart does not adopt the past deadline and renew again.
    /// </summary>
    public async Task UpdateRefreshTimeAndNotify(QuestGroup group)
    {
        DirtyAndNotifyRefreshGroup(group);
        await group.refreshTime.UpdateTime(UserKey, group.Detail?.refreshConfig.period);
        PushRefreshTime(group);
        DirtyAndNotify(group.Scope);
    }

    public void DirtyAndNotifyRefreshGroup(QuestGroup group)
    {
        dirty = true;
        Notify(group.Scope, group.RefreshScope);
        onGroupRefreshed(group);
    }

    // Started and not awaited: a failure cannot reach the starter, so it is logged here.
    private static async void Forget(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Log.Error(e, "UserQuest " + what); }
    }
}
