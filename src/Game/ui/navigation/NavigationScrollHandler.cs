using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Scrolls its list to a child whose focus event arrived, over 0.5 s.</summary>
public class NavigationScrollHandler : Component
{
    public const float ScrollSeconds = 0.5f;

    public ScrollRect? scrollRect;
    public RectTransform? contentContainer;
    public List<GameObject> children = new();

    /// <summary>Takes the scroll view on this object and its content when unset, and gives every direct child of the content a focus item.</summary>
    public void OnEditorReset()
    {
        if (scrollRect == null)
        {
            scrollRect = GetComponent<ScrollRect>();
            contentContainer = scrollRect?.content;
        }
        if (contentContainer == null) return;
        for (var i = 0; i < contentContainer.childCount; i++)
        {
            var child = contentContainer.GetChild(i).gameObject;
            if (child.GetComponent<NavigationScrollFocusItem>() != null) continue;
            child.AddComponent<NavigationScrollFocusItem>().OnEditorReset();
        }
    }

    public void DoAction(RectTransform target) => scrollRect?.SmoothScrollTo(target, ScrollSeconds);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        children.Clear();
        if (contentContainer == null) return;
        for (var i = 0; i < contentContainer.childCount; i++)
        {
            var child = contentContainer.GetChild(i).gameObject;
            children.Add(child);
            child.GetComponent<NavigationScrollFocusItem>()?.rectEvent.AddListener(DoAction);
        }
    }
}
