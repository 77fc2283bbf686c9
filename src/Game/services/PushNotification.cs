namespace Game.Services;

/// <summary>Push notifications: the desktop has no notification service, so starting them does nothing.</summary>
public static class PushNotification
{
    public static void Init() { }
}
