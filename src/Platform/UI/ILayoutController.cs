namespace Platform.UI;

/// <summary>Sets sizes and places during a layout rebuild: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
