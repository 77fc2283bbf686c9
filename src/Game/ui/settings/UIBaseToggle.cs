using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// An on/off setting of the player record behind a button: a click flips and stores it, acts on
/// it, then redraws the progress display (1 on, 0 off) and the switcher. It reads the record at
/// its first frame and after each click only.
/// </summary>
public abstract class UIBaseToggle : Component
{
    public Progressor? progressor;
    public UISwitcher? switcher;

    private Button? _button;

    public Button? Button => _button ??= GetComponent<Button>();

    public abstract bool Value { get; set; }

    protected abstract void OnStateChanged(bool value);

    protected override void OnCreated()
    {
        base.OnCreated();
        Button?.onClick.AddListener(OnClicked);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UpdateUI();
    }

    public virtual void OnClicked()
    {
        Value = !Value;
        OnStateChanged(Value);
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        progressor?.SetValue(Value ? 1f : 0f, instantAction: true);
        if (switcher != null) switcher.On = Value;
    }
}
