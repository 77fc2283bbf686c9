using Platform.Engine;

namespace Game.UI;

/// <summary>
/// An on/off flag pushed to its targets. Writing the value it already has does nothing; a change
/// reaches every target in order and then <see cref="OnSwitched"/>.
/// </summary>
public class UISwitcher : Component
{
    public bool on;
    public List<UISwitchTarget> targets = new();
    /// <summary>Whether <see cref="Toggle"/> may turn it off.</summary>
    public bool SelfOff = true;

    public event Action<bool> OnSwitched = _ => { };

    public bool On
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            PushToTargets();
            OnSwitched(value);
        }
    }

    public void Toggle()
    {
        if (!on) On = true;
        else if (SelfOff) On = false;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        PushToTargets();
    }

    /// <summary>Shows the current value on every target without raising the event.</summary>
    public void PushToTargets()
    {
        foreach (var target in targets)
            if (target != null) target.On = on;
    }
}
