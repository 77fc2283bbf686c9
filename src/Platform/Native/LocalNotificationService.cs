using System.Text.Json;
using Platform.Engine;
using Platform.Storage;

namespace Platform.Native;

/// <summary>
/// The device's local notifications on this platform. Channels are registered by id; scheduled
/// notifications are kept in memory and in "notifications.json" in the data folder, so they
/// outlive the run. One that falls due while the program runs shows as a heads-up card
/// (<see cref="DeviceToasts"/>); when the service opens, those that fell due while the program
/// was closed show the same way. A damaged file is logged and kept aside, and the service starts
/// empty. Main thread only.
/// </summary>
public sealed class LocalNotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<LocalNotification> scheduled = new();
    private readonly DeviceToasts toasts;
    private bool opened;

    internal LocalNotificationService(DeviceToasts toasts) => this.toasts = toasts;

    /// <summary>The device's local time; the game puts its own clock here.</summary>
    public Func<DateTime> clock { get; set; } = static () => DateTime.Now;

    public string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>The scheduled notifications, soonest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled
    {
        get
        {
            Open();
            return scheduled.OrderBy(n => n.FireTime).ToList();
        }
    }

    /// <summary>Notifications shown so far in this run (fired or found due at the open).</summary>
    public int shownCount { get; private set; }

    /// <summary>Reads the kept schedule once; those already due show now and leave it.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        scheduled.AddRange(Load());
        if (FireDue() > 0) Save();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrWhiteSpace(channel.Id);
        channels[channel.Id] = channel;
    }

    /// <summary>Schedules <paramref name="notification"/>, replacing one of the same id; false (and logged) on a channel never registered, as the device drops it.</summary>
    public bool Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Open();
        if (!channels.ContainsKey(notification.ChannelId))
        {
            Log.Warning($"Notification {notification.Id} dropped: no channel \"{notification.ChannelId}\" is registered");
            return false;
        }
        scheduled.RemoveAll(n => n.Id == notification.Id);
        scheduled.Add(notification);
        Save();
        return true;
    }

    public void CancelAll()
    {
        Open();
        if (scheduled.Count == 0) return;
        scheduled.Clear();
        Save();
    }

    public void Cancel(int id)
    {
        Open();
        if (scheduled.RemoveAll(n => n.Id == id) > 0) Save();
    }

    /// <summary>Shows what has fallen due; run once a frame.</summary>
    internal void Tick()
    {
        if (!opened || scheduled.Count == 0) return;
        if (FireDue() > 0) Save();
    }

    private int FireDue()
    {
        var now = clock();
        var fired = 0;
        foreach (var due in scheduled.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList())
        {
            toasts.Show(due.Title, due.Text, due.SmallIcon);
            shownCount++;
            fired++;
            scheduled.Remove(due);
            if (due.RepeatInterval is { } every && every > TimeSpan.Zero)
            {
                var next = due.FireTime;
                while (next <= now) next += every;
                scheduled.Add(due with { FireTime = next });
            }
        }
        return fired;
    }

    private List<LocalNotification> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return [];
        try
        {
            var read = JsonSerializer.Deserialize<List<LocalNotification>>(File.ReadAllText(path), Json);
            if (read == null || read.Any(n => n is null)) throw new JsonException("not a list of notifications");
            return read;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow);
            Log.Warning($"Notification schedule {path} is damaged ({e.Message}); kept as {aside}, starting empty");
            return [];
        }
        catch (IOException e)
        {
            Log.Warning($"Notification schedule {path} could not be read ({e.Message}); starting empty");
            return [];
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            AtomicFile.Write(FilePath, JsonSerializer.Serialize(scheduled.OrderBy(n => n.FireTime).ToList(), Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Notification schedule could not be written: " + e.Message);
        }
    }
}
