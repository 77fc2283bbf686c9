using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Opens its link when the button on its object is clicked.</summary>
public class UIOpenLinkButton : Component
{
    public LinkUrl link = new("");

    private Button? _button;

    public Button? Button => _button ??= GetComponent<Button>();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Button?.onClick.AddListener(link.Open);
    }
}
