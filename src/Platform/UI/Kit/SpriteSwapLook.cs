namespace Platform.UI;

/// <summary>
/// Shows a selectable's state by swapping its image's sprite (a pressed or a greyed button
/// face). The image defaults to the one on this object. Disabled, it puts the normal sprite back.
/// </summary>
public sealed class SpriteSwapLook : SelectionLook
{
    private SpriteStates states;
    private Image? image;

    public Image? target
    {
        get => image ??= GetComponent<Image>();
        set => image = value;
    }

    public SpriteStates sprites
    {
        get => states;
        set
        {
            states = value;
            ShowCurrent();
        }
    }

    protected override void Show(SelectionState state)
    {
        if (target is { } t && states.normal != null) t.sprite = states.For(state);
    }

    protected override void Clear()
    {
        if (target is { } t && states.normal != null) t.sprite = states.normal;
    }
}
