namespace Platform.Native;

/// <summary>The store's two update flows.</summary>
public enum AppUpdateFlow
{
    Flexible = 0,
    Immediate = 1,
}
