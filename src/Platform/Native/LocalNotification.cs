namespace Platform.Native;

/// <summary>A notification as it is scheduled: what it shows, on which channel, and when it fires (local time).</summary>
public sealed record LocalNotification
{
    public required int Id { get; init; }
    public required string ChannelId { get; init; }
    public required string Title { get; init; }
    public required string Text { get; init; }
    public required DateTime FireTime { get; init; }
    public string SmallIcon { get; init; } = DeviceToasts.BellIcon;
    public bool BigTextStyle { get; init; }
    public bool AutoCancel { get; init; } = true;

    /// <summary>Fires again this often; none fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }
}
