namespace Platform.UI;

/// <summary>The direction a filled image grows in; <see cref="Image.fillOrigin"/> 0 starts at the left or bottom, 1 at the right or top.</summary>
public enum FillMethod { Horizontal, Vertical }
