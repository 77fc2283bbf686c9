namespace Platform.UI;

/// <summary>
/// Something with sizes for layout. Negative values mean "no opinion". The rebuild asks for the
/// horizontal inputs (children first), sets widths, then asks for the vertical ones.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }

    /// <summary>Among the elements on one object, the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}
