using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The purchase-offer triggers, one record per trigger of the package definitions. Game actions
/// count on the records that list their id; a record with enough counted actions and offers left
/// waits at its trigger's location. Entering that location, when the player's stats and balances
/// meet the trigger's conditions, picks one of its packages and announces it to the listeners.
/// Counts live for the run only: nothing is saved. One per run; main thread only.
/// </summary>
public sealed class IAPTriggerController
{
    private static readonly RunLocal<IAPTriggerController> instance = new(() => new IAPTriggerController());

    public static IAPTriggerController Ins => instance.Value;

    private readonly List<IAPTriggerData> triggerDatas = new();
    private readonly Dictionary<int, List<IAPTriggerData>> actionTriggerDatas = new();
    private readonly Dictionary<int, List<IAPTriggerData>> activableTriggers = new();
    private readonly List<IAPTriggerListener> listeners = new();

    /// <summary>Every record, in definition order.</summary>
    public IReadOnlyList<IAPTriggerData> TriggerDatas => triggerDatas;

    /// <summary>Builds the records afresh from the package definitions; an action id listed twice counts twice.</summary>
    public void Init()
    {
        triggerDatas.Clear();
        actionTriggerDatas.Clear();
        activableTriggers.Clear();
        foreach (var trigger in IAPPackageAsset.Ins?.triggers ?? [])
        {
            var data = new IAPTriggerData(trigger);
            triggerDatas.Add(data);
            foreach (var action in trigger.actions)
            {
                if (!actionTriggerDatas.TryGetValue(action, out var list)) actionTriggerDatas[action] = list = new();
                list.Add(data);
            }
        }
    }

    /// <summary>Counts the action on the records that list its id (only the id is read); one that becomes activable waits at its location.</summary>
    public void OnUserAction(ActionData action)
    {
        if (!actionTriggerDatas.TryGetValue(action.id, out var list)) return;
        foreach (var data in list)
        {
            data.progress++;
            if (!data.Activable) continue;
            var actives = GetActives(data.Trigger.locationId);
            if (!actives.Contains(data)) actives.Add(data);
        }
    }

    /// <summary>Makes the offers due at the location: at most one per waiting record.</summary>
    public void OnEnterLocation(LocationId locationId)
    {
        if (!activableTriggers.TryGetValue(locationId.id, out var actives) || actives.Count == 0) return;
        // Offers take records off the list while it is walked.
        foreach (var data in actives.ToArray())
        {
            var trigger = data.Trigger;
            if (!ConditionsHold(trigger)) continue;
            var packages = PackagesFor(trigger);
            if (packages.Count == 0) continue;
            var package = packages[Random.Range(0, packages.Count)];
            foreach (var listener in listeners.ToArray()) listener.OnIAPTrigger(package);
            data.progress = 0;
            data.eventCount++;
            actives.Remove(data);
        }
    }

    /// <summary>The location's waiting records, in activation order (an empty list is made and kept when there is none).</summary>
    public List<IAPTriggerData> GetActives(LocationId locationId)
    {
        if (!activableTriggers.TryGetValue(locationId.id, out var list)) activableTriggers[locationId.id] = list = new();
        return list;
    }

    public void RegisterListener(IAPTriggerListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void UnregisterListener(IAPTriggerListener listener) => listeners.Remove(listener);

    private static bool ConditionsHold(IAPTrigger trigger)
    {
        var conditions = trigger.conditions;
        if (conditions.Count == 0) return true;
        return trigger.triggerType == TriggerType.AnyConditionMatched ? conditions.Exists(Holds) : conditions.TrueForAll(Holds);
    }

    private static bool Holds(IAPTriggerCondition condition) => condition.scope switch
    {
        Scope.UserStat => condition.Compare(UserData.Stat(condition.contentId).AsInt),
        Scope.UserCurrency => condition.Compare(Balance(condition.contentId)),
        _ => false,
    };

    /// <summary>The balance truncated to a whole number; a currency the player does not hold counts as 0.</summary>
    private static int Balance(int currencyId) => (int)(UserCurrency.Get(currencyId)?.Value ?? 0);

    /// <summary>The first targeted content whose stats all hold, for a user-targeted trigger with contents; the untargeted list otherwise.</summary>
    private static List<IAPPackageId> PackagesFor(IAPTrigger trigger)
    {
        if (!trigger.userTargeted || trigger.targetedContents.Count == 0) return trigger.nonTargetedPackageIds;
        foreach (var content in trigger.targetedContents)
            if (content.userStats.TrueForAll(s => s.Compare(UserData.Stat(s.contentId).AsInt))) return content.contents;
        return [];
    }
}
