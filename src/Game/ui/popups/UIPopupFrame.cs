using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The frame of a popup built by the popup frame layout: its title label, its close button
/// (optional), and the content area its popup fills. The close button hides the popup.
/// </summary>
public sealed class UIPopupFrame : Component
{
    public Text? title;
    public Button? closeButton;
    public RectTransform? content;

    protected override void OnCreated()
    {
        base.OnCreated();
        closeButton?.onClick.AddListener(() => GetComponent<BasePopup>()?.Hide());
    }
}
