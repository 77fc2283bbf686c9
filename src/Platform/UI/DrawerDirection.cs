namespace Platform.UI;

/// <summary>The screen edge a drawer slides in from.</summary>
public enum DrawerDirection { Left, Right, Top, Bottom }
