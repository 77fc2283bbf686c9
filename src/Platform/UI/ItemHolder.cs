using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// One on-screen row of a <see cref="HolderList{TParams,THolder}"/>: a copy of the item template
/// and the views found in it. Reused for other indexes as the list scrolls.
/// </summary>
public class ItemHolder
{
    public RectTransform root { get; private set; } = null!;

    public int itemIndex { get; internal set; } = -1;

    /// <summary>Set when the row's size changed; the list lays the rows out again after this pass.</summary>
    public bool sizeUpdateRequested { get; private set; }

    /// <summary>Makes the row from <paramref name="template"/> under <paramref name="parent"/> and collects its views.</summary>
    public void Init(GameObject template, RectTransform parent, int index)
    {
        root = UIObjects.Rect(GameObject.Instantiate(template, parent));
        itemIndex = index;
        if (!root.gameObject.activeSelf) root.gameObject.SetActive(true);
        CollectViews();
    }

    /// <summary>Finds the row's views under <see cref="root"/>.</summary>
    public virtual void CollectViews() { }

    /// <summary>Asks the list to take <paramref name="size"/> as this row's new size.</summary>
    public void RequestSizeUpdate(System.Numerics.Vector2 size)
    {
        requestedSize = size;
        sizeUpdateRequested = true;
    }

    /// <summary>Applies a requested size to <see cref="root"/>; subclasses extend it for their own layout.</summary>
    public virtual void Rebuild()
    {
        if (!sizeUpdateRequested) return;
        sizeUpdateRequested = false;
        root.sizeDelta = requestedSize;
    }

    private System.Numerics.Vector2 requestedSize;
}
