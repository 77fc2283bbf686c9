using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;
using Game.Services;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// One balance, masked in memory and in the file and kept within [0, maxValue]. Changes through
/// <see cref="AddValue"/> raise the group's events and analytics; <see cref="SetValue"/> only marks
/// and notifies. A currency that grows over time regrows one unit per period up to its cap on a
/// deadline (<see cref="growTime"/>), checked by <see cref="UpdateGrow"/> twice a second.
/// </summary>
public class Currency : ICurrencyEntry
{
    public int id;
    public string name = "";
    public SafeDouble safeValue = new(0);
    public double lastValue;
    public SynchronizableTime? growTime;

    [JsonIgnore] private bool updatingGrowValue;
    [JsonIgnore] private double modifier;
    [JsonIgnore] private double currentValue;
    [JsonIgnore] private CurrencyDefinition? definition;
    [JsonIgnore] private UserCurrency? owner;

    /// <summary>For the serializer.</summary>
    public Currency() { }

    public Currency(CurrencyDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        safeValue = new SafeDouble(definition.initialValue);
        lastValue = definition.initialValue;
        growTime = new SynchronizableTime(definition.id);
        this.definition = definition;
    }

    /// <summary>Set by every <see cref="AddValue"/>; the collect animation clears it once it has shown the gain.</summary>
    [JsonIgnore] public bool NewValueChanged { get; set; }

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public string Name => Definition?.name ?? name;

    [JsonIgnore] public SpriteRef? Icon => Definition?.icon;

    [JsonIgnore] public CurrencyDefinition? Definition => definition ??= GameDefinitionAsset.Ins?.FindCurrency(id);

    [JsonIgnore] public double MaxValue => Definition?.maxValue ?? double.MaxValue;

    [JsonIgnore] public bool GrowOverTime => Definition?.growOverTime ?? false;

    [JsonIgnore] public int GrowMaxValue => Definition?.growMaxValue ?? 0;

    [JsonIgnore] public virtual double Value => safeValue.Value;

    [JsonIgnore] public virtual double LastValue => lastValue;

    [JsonIgnore] public virtual double Modifier => modifier;

    /// <summary>Seconds from now to the next regrown unit; negative once due.</summary>
    [JsonIgnore] public double LastSeconds => growTime?.DiffSeconds ?? 0;

    /// <summary>True while a regrowth step or a countdown start waits for the deadline service.</summary>
    [JsonIgnore] public bool UpdatingGrowValue => updatingGrowValue;

    public override string ToString() => name;

    /// <summary>Sets the balance (clamped) with no event, analytics, save or countdown; marks and notifies.</summary>
    public virtual void SetValue(double value) => Apply(value, mirror: true);

    /// <summary>
    /// Adds a signed amount (negative spends), clamped. Exactly 0 does nothing at all. A change
    /// raises the group's used or added event and the analytics report; a drop from the cap
    /// starts the regrowth countdown; <paramref name="forceSave"/> writes the group at once.
    /// </summary>
    public virtual void AddValue(double value, bool forceSave = true, UnitApplyType applyType = UnitApplyType.Single)
    {
        if (value == 0) return;
        var old = Value;
        lastValue = old;
        var clamped = Clamp(old + value);
        safeValue.Value = clamped;
        NewValueChanged = true;
        modifier = clamped - old;
        currentValue = clamped;
        StartCountdownIfLeftCap();
        var group = Owner;
        group.DirtyAndNotify(name);
        if (modifier < 0)
        {
            group.NotifyCurrencyUsed(this, applyType);
            TrackingManager.OnSpendCurrency((long)-modifier, name, "");
        }
        else if (modifier > 0)
        {
            group.NotifCurrencyAdded(this, applyType);
            TrackingManager.OnEarnCurrency((long)modifier, name, "");
        }
        if (forceSave) group.Save();
    }

    public virtual string ValueString() => Value.ToString(CultureInfo.CurrentCulture);

    public void Subscribe(IObserver observer, bool first = false) => Owner.Subscribe(observer, first, name);

    public void Unsubscribe(IObserver observer) => owner?.Unsubscribe(observer);

    public void Subscribe(Action<BaseUserData> handler) => Owner.Subscribe(name, handler, notify: true);

    public void Unsubscribe(Action<BaseUserData> handler) => owner?.Unsubscribe(name, handler);

    /// <summary>Makes the deadline exist and refreshes it from the deadline service without waiting.</summary>
    public void UpdateLogin()
    {
        growTime ??= new SynchronizableTime(id);
        _ = Detached(RefreshDeadline(growTime), "refresh");
    }

    /// <summary>
    /// One regrowth step. Until a deadline passes it ends after three comparisons, allocating
    /// nothing; a due step grants through <see cref="SetValue"/> and may finish later, when the
    /// deadline service answers.
    /// </summary>
    public void UpdateGrow()
    {
        if (updatingGrowValue) return;
        if (currentValue >= GrowMaxValue) return;
        if (growTime is { } deadline && deadline.LocalTime > WallClock.Now) return;
        _ = GrowStep();
    }

    /// <summary>A balance taken from the remote document: clamped, marked and notified, not sent back.</summary>
    internal void Adopt(double value) => Apply(value, mirror: false);

    /// <summary>Binds the loaded currency to its group and definition; run-time state starts afresh.</summary>
    internal void Attach(UserCurrency group, CurrencyDefinition? currencyDefinition)
    {
        owner = group;
        definition = currencyDefinition;
        growTime ??= new SynchronizableTime(id);
    }

    private UserCurrency Owner => owner ?? throw new InvalidOperationException($"Currency {name} belongs to no currency group");

    private static string DeadlineKey => UserData.UserId ?? "";

    internal double Clamp(double value) => Math.Max(0, Math.Min(value, MaxValue));

    private void Apply(double value, bool mirror)
    {
        var clamped = Clamp(value);
        lastValue = clamped;
        safeValue.Value = clamped;
        currentValue = clamped;
        modifier = 0;
        Owner.DirtyAndNotify(name);
        if (mirror) Owner.OnCurrencyUpdated(this, UnitApplyType.Single);
    }

    private void StartCountdownIfLeftCap()
    {
        if (!GrowOverTime) return;
        var cap = GrowMaxValue;
        if (lastValue >= cap && currentValue < cap) _ = StartCountdown();
    }

    private async Task StartCountdown()
    {
        updatingGrowValue = true;
        try
        {
            growTime ??= new SynchronizableTime(id);
            await growTime.UpdateTimeBySecond(DeadlineKey, Definition!.growPeriod);
        }
        catch (Exception e)
        {
            Log.Error($"Currency {name} could not start its regrowth countdown: {e.Message}");
        }
        finally
        {
            updatingGrowValue = false;
            owner?.DirtyAndNotify(name);
        }
    }

    private async Task GrowStep()
    {
        updatingGrowValue = true;
        try
        {
            currentValue = Value;
            var cap = GrowMaxValue;
            if (currentValue >= cap) return;
            growTime ??= new SynchronizableTime(id);
            var deadline = await growTime.GetTime(DeadlineKey);
            var secondsLate = (WallClock.Now - deadline).TotalSeconds;
            if (secondsLate <= 0) return;
            var step = RegrowthStep.After(secondsLate, currentValue, cap, Definition!.growPeriod);
            SetValue(step.Balance);
            if (step.NextSeconds != RegrowthStep.None && Value < cap)
                await growTime.UpdateTimeBySecond(DeadlineKey, step.NextSeconds);
        }
        catch (Exception e)
        {
            Log.Error($"Currency {name} regrowth step failed: {e.Message}");
        }
        finally
        {
            updatingGrowValue = false;
            owner?.DirtyAndNotify(name);
        }
    }

    private static async Task RefreshDeadline(SynchronizableTime deadline) => await deadline.GetTime(DeadlineKey);

    private async Task Detached(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Log.Error($"Currency {name} deadline {what} failed: {e.Message}"); }
    }
}
