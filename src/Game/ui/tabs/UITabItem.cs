using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A tab label. While selected its button is not interactable (clicking the open tab does
/// nothing), its switcher is on and its progress display shows 1. A click raises
/// <see cref="onClick"/>, which the tab bar hears.
/// </summary>
public class UITabItem : Component
{
    public Button? button;
    public UITabContent? tabContent;
    public Progressor? progressor;
    public UISwitcher? switcher;

    private RectTransform? _rect;
    private bool selected;
    private bool hooked;

    public event Action<UITabItem> onClick = _ => { };

    public RectTransform RectTransform => _rect ??= (RectTransform)transform;

    /// <summary>The object name of the panel, or empty text without one.</summary>
    public string Name => tabContent.IsLive() ? tabContent!.gameObject.name : "";

    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            if (button != null) button.interactable = !value;
            if (switcher != null) switcher.On = value;
            progressor?.SetValue(value ? 1f : 0f, instantAction: true);
            OnSelectionChanged(value);
        }
    }

    /// <summary>Fills an unset button, progress display and switcher from the children, as the editor does when the component is added.</summary>
    public virtual void OnEditorReset()
    {
        button ??= GetComponentInChildren<Button>(true);
        progressor ??= GetComponentInChildren<Progressor>(true);
        switcher ??= GetComponentInChildren<UISwitcher>(true);
    }

    /// <summary>Clicks the label from code, as a navigation request does.</summary>
    public void InvokeClick() => OnClick();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (hooked || button == null) return;
        hooked = true;
        button.onClick.AddListener(OnClick);
    }

    protected virtual void OnClick() => onClick(this);

    protected virtual void OnSelectionChanged(bool selected) { }
}
