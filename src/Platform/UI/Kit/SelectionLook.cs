using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Base of the looks that show a selectable's state (a tint, a sprite swap): it listens to the
/// selectable (the one on this object unless set) while enabled and shows each state it enters;
/// disabled, it puts the plain look back. Behaviour never depends on a look.
/// </summary>
public abstract class SelectionLook : Component
{
    private Selectable? listened;

    public Selectable? selectable { get; set; }

    /// <summary>Shows the state the selectable is in now (after a change of the look's settings).</summary>
    protected void ShowCurrent()
    {
        if (listened != null) Show(listened.currentState);
    }

    protected abstract void Show(SelectionState state);

    /// <summary>Puts back what the graphic shows without a look.</summary>
    protected abstract void Clear();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        selectable ??= GetComponent<Selectable>();
        listened = selectable;
        if (listened == null) return;
        listened.stateChanged += Show;
        Show(listened.currentState);
    }

    protected override void OnDisabled()
    {
        if (listened != null) listened.stateChanged -= Show;
        listened = null;
        Clear();
        base.OnDisabled();
    }
}
