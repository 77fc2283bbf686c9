using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Makes the switchers on its object and below it exclusive: the first one on at the group's first
/// frame stays on, the others go off; turning one on turns the one before it off, and none can turn
/// itself off. Members are taken once, at the first frame.
/// </summary>
public class UISwitcherGroup : Component
{
    public UISwitcher[] switchers = [];
    public UISwitcher? switcherOn;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        switchers = GetComponentsInChildren<UISwitcher>(includeInactive: true).ToArray();
        switcherOn = Array.Find(switchers, s => s.On);
        foreach (var switcher in switchers)
        {
            if (switcher != switcherOn) switcher.On = false;
            switcher.SelfOff = false;
            var member = switcher;
            switcher.OnSwitched += on => { if (on) OnSwitched(member); };
        }
    }

    public void OnSwitched(UISwitcher switcher)
    {
        if (!switcher.On) return;
        var previous = switcherOn;
        switcherOn = switcher;
        if (previous != null && previous != switcher) previous.On = false;
    }
}
