namespace Platform.UI;

/// <summary>
/// Where a rectangle is pinned in its parent: one of nine points (corners, edge middles, centre),
/// stretched along one edge or centre line, or stretched over the whole parent.
/// </summary>
public enum AnchorPreset
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
    StretchTop, StretchMiddle, StretchBottom,
    StretchLeft, StretchCentre, StretchRight,
    Stretch,
}
