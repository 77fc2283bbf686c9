using Platform.UI;

namespace Game.UI;

/// <summary>A switcher that toggles when the button on its object is clicked.</summary>
public class UISwitcherButton : UISwitcher
{
    private Button? _button;

    public Button? Button => _button ??= GetComponent<Button>();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Button?.onClick.AddListener(Toggle);
    }
}
