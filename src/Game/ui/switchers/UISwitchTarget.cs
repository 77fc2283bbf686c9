using Platform.Engine;

namespace Game.UI;

/// <summary>Shows a switcher's on/off state in some way; the base only keeps the flag.</summary>
public class UISwitchTarget : Component
{
    protected bool _on;

    public virtual bool On
    {
        get => _on;
        set => _on = value;
    }
}
