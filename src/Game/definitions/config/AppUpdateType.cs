namespace Game.Definitions;

/// <summary>How the store's in-app update is offered; any value but Flexible means immediate.</summary>
public enum AppUpdateType
{
    Flexible = 0,
    Immediate = 1,
}
