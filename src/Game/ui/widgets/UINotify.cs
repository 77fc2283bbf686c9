/*
 * Turns changes in the player's achievement, quest, arena, store or shop records into the
 * visibility of one object. The notify field selects a nested observer and the record it is
 * attached to. On each notification that observer asks the record afresh whether something can be
 * claimed and hands the answer to Show. No answer is cached, so the badge is only as current as
 * the last notification.
 */
using System.Globalization;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

public enum NotifyType
{
    Achievement = 0,
    QuestGroup = 1,
    BattlePass = 2,
    IAP = 3,
    Shop = 4,
    Quest = 5,
}

/// <summary>
/// A badge (a red dot) that shows its object while there is something to claim in what it
/// watches. It subscribes at its first frame, stays subscribed while hidden (it hides itself),
/// and leaves the record's observers when destroyed.
/// </summary>
public class UINotify : Component
{
    /// <summary>
    /// Read once, at the first frame; changing it later does not move the subscription.
    /// </summary>
    public NotifyType notify;
    /// <summary>
    /// The id that matches notify serves as both subscription scope and lookup key, so it must be
    /// set before the first frame. BattlePass uses none of them.
    /// </summary>
    public int achievementGroupId = -1;
    public int questGroupId = -1;
    public int shopId = -1;
    public int iapGroupId = -1;
    public int questId = -1;

    /// <summary>
    /// Kept with its record so that OnDestroyed removes the same instance from the same object it
    /// was added to, whatever Ins returns by then.
    /// </summary>
    private IObserver? observer;
    private BaseUserData? subscribedTo;
    private bool reportedMissing;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // A value outside the enum matches no case, leaving the badge unsubscribed and its
        // visibility untouched.
        switch (notify)
        {
            case NotifyType.Achievement: Subscribe(new AchievementGroupObserver { notify = this }, UserAchievement.Ins, achievementGroupId); break;
            case NotifyType.QuestGroup: Subscribe(new QuestGroupObserver { notify = this }, UserQuest.Ins, questGroupId); break;
            case NotifyType.BattlePass: Subscribe(new BattlePassObserver { notify = this }, UserArena.Ins, null); break;
            case NotifyType.IAP: Subscribe(new IAPGroupObserver { notify = this }, UserStore.Ins, iapGroupId); break;
            case NotifyType.Shop: Subscribe(new ShopObserver { notify = this }, UserShop.Ins, shopId); break;
            case NotifyType.Quest: Subscribe(new QuestObserver { notify = this }, UserQuest.Ins, questId); break;
        }
    }

    protected override void OnDestroyed()
    {
        // Still null when the object is destroyed before its first frame, so there is nothing to
        // undo.
        if (observer != null) subscribedTo?.Unsubscribe(observer);
        observer = null;
        subscribedTo = null;
        base.OnDestroyed();
    }

    private void Subscribe(IObserver made, BaseUserData group, int? scope)
    {
        observer = made;
        subscribedTo = group;
        // An id of 3 becomes the scope "3", and -1 is passed on as "-1"; only null takes the
        // overload without a scope.
        if (scope is { } id) group.Subscribe(made, id.ToString(CultureInfo.InvariantCulture));
        else group.Subscribe(made);
    }

    private void Show(bool shown)
    {
        // A notification may reach a badge whose object is already gone, hence the check before
        // touching it.
        if (this.IsLive()) gameObject.SetActive(shown);
    }

    private bool ShopHasFreeItem() => UserShop.Ins.Find(shopId) is { } shop ? shop.HaveFreeItem : Missing("shop", shopId);

    private bool AchievementGroupHasReward()
    {
        var achievements = UserAchievement.Ins;
        return achievements.FindGroup(achievementGroupId) != null ? achievements.HaveAchievementReward(achievementGroupId) : Missing("achievement group", achievementGroupId);
    }

    /// <summary>
    /// Either kind of reward lights the badge. The group is looked up first so that an unknown id
    /// is logged instead of passing for "no reward".
    /// </summary>
    private bool QuestGroupHasReward()
    {
        var quests = UserQuest.Ins;
        if (quests.FindGroup(questGroupId) == null) return Missing("quest group", questGroupId);
        return quests.HaveReward(questGroupId) || quests.HavePointReward(questGroupId);
    }

    /// <summary>What the badge watches is not in the record: it stays hidden, and says so once.</summary>
    private bool Missing(string what, int id)
    {
        // The flag belongs to the widget, so repeated notifications do not flood the log.
        if (!reportedMissing) Log.Error($"UINotify {gameObject.name}: the player has no {what} {id}; the badge stays hidden");
        reportedMissing = true;
        return false;
    }

    public sealed class AchievementGroupObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes) => notify?.Show(notify.AchievementGroupHasReward());
    }

    public sealed class QuestGroupObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes) => notify?.Show(notify.QuestGroupHasReward());
    }

    public sealed class BattlePassObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes) => notify?.Show(UserArena.Ins.HaveRewardCanClaim);
    }

    public sealed class IAPGroupObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes) => notify?.Show(UserStore.Ins.HaveFreePackage(notify.iapGroupId));
    }

    public sealed class ShopObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes) => notify?.Show(notify.ShopHasFreeItem());
    }

    public sealed class QuestObserver : IObserver
    {
        public UINotify? notify;

        public void OnNotify(IObservable data, string[] scopes)
        {
            if (notify == null) return;
            // A quest absent from the record hides the badge without a log entry. One that reports
            // CanClaim but is already claimed hides it too.
            notify.Show(UserQuest.Ins.Find(notify.questId) is { } quest && quest.CanClaim && !quest.claimed);
        }
    }
}
