namespace Game.Puzzle;

/// <summary>Names of notification nodes.</summary>
public static class NodeDefine
{
    public const string kNotification = "Notification";
}
