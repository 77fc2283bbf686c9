namespace Platform.UI;

/// <summary>What a selectable shows: a look (a tint, a sprite swap) turns it into pixels.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
