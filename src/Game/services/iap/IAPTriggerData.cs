using Game.Definitions;

namespace Game.Services;

/// <summary>One offer trigger's state in this run: the actions counted since its last offer and the offers it made.</summary>
public sealed class IAPTriggerData(IAPTrigger trigger)
{
    public IAPTrigger Trigger { get; } = trigger;

    /// <summary>Counted actions since the last offer; keeps growing while the trigger waits at its location.</summary>
    public int progress;

    /// <summary>Offers made in this run.</summary>
    public int eventCount;

    /// <summary>Enough actions counted and offers left in this run.</summary>
    public bool Activable => progress >= Trigger.frequences && eventCount < Trigger.sessionEvent;

    public override string ToString() => Trigger.name;
}
