using Platform.Engine;

namespace Game.UI;

/// <summary>A panel a tab label opens; shown and hidden by activating its object.</summary>
public class UITabContent : Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= (RectTransform)transform;

    public void Show(bool show) => gameObject.SetActive(show);
}
