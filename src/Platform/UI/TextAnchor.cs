namespace Platform.UI;

/// <summary>Where content sits in its rectangle; the order gives column (value % 3) and row (value / 3).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
