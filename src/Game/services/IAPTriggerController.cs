using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The purchase-offer triggers, one record per trigger of the package definitions, listed under
/// each of its action ids. Game actions count on the records of their id, and a record that reaches
/// its trigger's frequency becomes active. The entered location is remembered; offering a package
/// from an active record is the store's work and does not happen yet. One per run; main thread only.
/// </summary>
public sealed class IAPTriggerController
{
    /// <summary>One trigger's progress in this run.</summary>
    public sealed class TriggerRecord(IAPTrigger trigger)
    {
        public readonly IAPTrigger trigger = trigger;
        public int progress;
        public bool active;
    }

    private static readonly RunLocal<IAPTriggerController> instance = new(() => new IAPTriggerController());

    public static IAPTriggerController Ins => instance.Value;

    private readonly Dictionary<int, List<TriggerRecord>> recordsByAction = new();
    private readonly List<TriggerRecord> records = new();

    public IReadOnlyList<TriggerRecord> Records => records;

    /// <summary>The location entered last, if any.</summary>
    public LocationId? LastLocation { get; private set; }

    /// <summary>Builds the records afresh from the package definitions.</summary>
    public void Init()
    {
        records.Clear();
        recordsByAction.Clear();
        foreach (var trigger in IAPPackageAsset.Ins?.triggers ?? [])
        {
            var record = new TriggerRecord(trigger);
            records.Add(record);
            foreach (var action in trigger.actions.Distinct())
            {
                if (!recordsByAction.TryGetValue(action, out var list)) recordsByAction[action] = list = new();
                list.Add(record);
            }
        }
    }

    /// <summary>Raises the progress of the records of the action's id; one that reaches its frequency becomes active.</summary>
    public void OnUserAction(ActionData action, long value)
    {
        if (!recordsByAction.TryGetValue(action.id, out var list)) return;
        foreach (var record in list)
        {
            record.progress++;
            if (record.progress >= Math.Max(1, record.trigger.frequences)) record.active = true;
        }
    }

    public void OnEnterLocation(LocationId location) => LastLocation = location;
}
