using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Tints a graphic by the state of a selectable: its colour for normal, highlighted, pressed and
/// disabled multiplies the graphic's own colour. The graphic defaults to the one on this object.
/// Disabled, it leaves the graphic untinted.
/// </summary>
public sealed class TintLook : SelectionLook
{
    private TintColors tints = TintColors.Standard;
    private Graphic? graphic;

    public Graphic? target
    {
        get => graphic ??= GetComponent<Graphic>();
        set => graphic = value;
    }

    public TintColors colors
    {
        get => tints;
        set
        {
            tints = value;
            ShowCurrent();
        }
    }

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => tints.highlighted,
        SelectionState.Pressed => tints.pressed,
        SelectionState.Disabled => tints.disabled,
        _ => tints.normal,
    };

    protected override void Show(SelectionState state)
    {
        if (target is { } t) t.stateTint = ColorOf(state);
    }

    protected override void Clear()
    {
        if (target is { } t) t.stateTint = Color.white;
    }
}
