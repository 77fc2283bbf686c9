using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Tints a graphic by the state of a selectable: its colour for normal, highlighted, pressed and
/// disabled multiplies the graphic's own colour. The selectable and the graphic default to the
/// ones on this object. Disabled, it leaves the graphic untinted.
/// </summary>
public sealed class TintLook : Component
{
    private Selectable? listened;

    public Selectable? selectable { get; set; }

    public Graphic? target { get; set; }

    public TintColors colors
    {
        get => tints;
        set
        {
            tints = value;
            if (listened != null) Show(listened.currentState);
        }
    }

    private TintColors tints = TintColors.Standard;

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => tints.highlighted,
        SelectionState.Pressed => tints.pressed,
        SelectionState.Disabled => tints.disabled,
        _ => tints.normal,
    };

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        selectable ??= GetComponent<Selectable>();
        target ??= GetComponent<Graphic>();
        listened = selectable;
        if (listened == null) return;
        listened.stateChanged += Show;
        Show(listened.currentState);
    }

    protected internal override void OnDisabled()
    {
        if (listened != null) listened.stateChanged -= Show;
        listened = null;
        if (target != null) target.stateTint = Color.white;
        base.OnDisabled();
    }

    private void Show(SelectionState state)
    {
        if (target != null) target.stateTint = ColorOf(state);
    }
}
