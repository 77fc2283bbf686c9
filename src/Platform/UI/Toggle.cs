namespace Platform.UI;

/// <summary>
/// An on/off widget. A click flips <see cref="isOn"/>; a change raises
/// <see cref="onValueChanged"/> and shows or hides <see cref="graphic"/> (the check mark). In a
/// <see cref="group"/> turning one on turns the others off, and the last one on stays on unless
/// the group allows switching off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public UIEvent<bool> onValueChanged { get; private set; } = new();

    private Graphic? mark;

    /// <summary>Shown while on (from the moment it is set).</summary>
    public Graphic? graphic
    {
        get => mark;
        set
        {
            mark = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            toggleGroup?.Register(this);
            if (on) toggleGroup?.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        toggleGroup?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisabled()
    {
        toggleGroup?.Unregister(this);
        base.OnDisabled();
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        if (!value && toggleGroup is { allowSwitchOff: false } g && !g.ActiveToggles().Any(t => t != this)) return;
        on = value;
        ShowGraphic();
        if (on) toggleGroup?.NotifyToggleOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (mark != null) mark.enabled = on;
    }
}
