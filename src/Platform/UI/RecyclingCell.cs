using Platform.Engine;

namespace Platform.UI;

/// <summary>A view a <see cref="RecyclingScroller"/> shows for one index and reuses for others of the same template.</summary>
public class RecyclingCell : Component
{
    /// <summary>The index shown, -1 while pooled.</summary>
    public int dataIndex { get; internal set; } = -1;

    /// <summary>The template this cell was made from; cells are pooled per template.</summary>
    public RecyclingCell? template { get; internal set; }

    /// <summary>What the data source stored for the shown index.</summary>
    public object? data { get; set; }

    public RectTransform rectTransform => UIObjects.Rect(gameObject);
}
