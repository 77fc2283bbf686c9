namespace Platform.Engine;

/// <summary>A component told when its object's <see cref="RectTransform"/> changed size or placement (layout marks itself dirty).</summary>
public interface IRectChangeListener
{
    void OnRectTransformDimensionsChange();
}
