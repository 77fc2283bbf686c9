using System.Globalization;
using Game.Foundation;
using LateExe;
using Game.PlayerState;
using Game.UI;

namespace Game.AppFlow.Collect;

/// <summary>
/// Flies a stat's rises (stars, tokens) into its label: the label goes back to the value before the rise at once and
/// counts up as the units land. A rise while an earlier one still waits to fly adds no request of its own: the waiting
/// one grows, so one flight counts over both rises.
/// </summary>
public sealed class CollectStatHandler : CollectHandler
{
    public UIUserStat? uiUserStat;
    public int statId = -1;
    public int currentValue, lastValue, diff;

    private Executer? executer;
    private string scope = "";
    private bool subscribed;
    // A request made at a rise and handed to the manager a frame later.
    private CollectStat? queued;

    public CollectStatHandler() => type = CollectType.Stat;

    protected override void OnCreated()
    {
        base.OnCreated();
        executer = new Executer(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (uiUserStat is { stat: not -1 } widget) statId = widget.stat;
        if (statId == -1 || LocalData.Get<UserData>() is not { } user) return;
        currentValue = lastValue = (int)UserData.Stat(statId);
        scope = UserData.StatScope(statId);
        subscribed = true;
        user.Subscribe(scope, OnStatChanged, notify: true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!subscribed) return;
        subscribed = false;
        LocalData.Get<UserData>()?.Unsubscribe(scope, OnStatChanged);
    }

    private void OnStatChanged(BaseUserData _)
    {
        var now = (int)UserData.Stat(statId);
        var rise = now - currentValue;
        var before = currentValue;
        currentValue = now;
        if (rise <= 0 || animConfig is not { gameObject.activeInHierarchy: true } || CollectingManager.Ins is not { } manager) return;
        if ((queued ?? manager.FindStat(statId, andRemove: false)) is { } waiting)
        {
            // No second request: the waiting one takes the rise on, and its flight counts over both.
            waiting.amount += rise;
            diff += rise;
        }
        else
        {
            lastValue = before;
            diff = rise;
            var request = queued = new CollectStat(statId, rise);
            executer?.DelayExecuteByFrame(1, () =>
            {
                queued = null;
                CollectingManager.Ins?.AddRequest(request, notify: true);
            });
        }
        // The label's own observer has shown the new value already; it counts up from the old one instead.
        uiUserStat?.UpdateText(lastValue.ToString(CultureInfo.InvariantCulture));
    }

    public override void PlayAnim()
    {
        if (CollectingManager.Ins?.FindStat(statId, andRemove: true) is { } request) Play(request);
    }

    protected override void OnAnimDone(int count, float percent)
    {
        base.OnAnimDone(count, percent);
        uiUserStat?.UpdateText((diff * percent + lastValue).ToString("G", CultureInfo.InvariantCulture));
    }
}
