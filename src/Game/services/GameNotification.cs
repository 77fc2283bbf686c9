namespace Game.Services;

/// <summary>A notification that game code queued: at a date, or a delay after the app leaves the front.</summary>
public sealed class GameNotification
{
    public GameNotification(string title, string message, DateTime fireTime)
    {
        Title = title;
        Message = message;
        FireTime = fireTime;
        Method = NotificationMethod.SpecificDate;
    }

    public GameNotification(string title, string message, int seconds)
    {
        Title = title;
        Message = message;
        Seconds = seconds;
        Method = NotificationMethod.DelayAfterBackground;
    }

    /// <summary>From 1 to 2147483646.</summary>
    public int Id { get; } = System.Random.Shared.Next(1, int.MaxValue);

    public string Title { get; }

    public string Message { get; }

    public DateTime FireTime { get; }

    public int Seconds { get; }

    public NotificationMethod Method { get; }
}
