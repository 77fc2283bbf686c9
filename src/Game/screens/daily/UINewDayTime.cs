using Game.PlayerState;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// Counts down to the next UTC midnight, the moment the next daily gift opens. The gift's days are UTC dates, so a
/// count to the local midnight would be hours off for most players.
/// </summary>
public sealed class UINewDayTime : Component
{
    public UICountDownTimeExt? uICountDownTime;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        uICountDownTime?.StartWithDuration((float)WallClock.SecondsToNextUtcDay);
    }
}
