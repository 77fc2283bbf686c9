namespace Game.Definitions;

/// <summary>The local notification schedule: daily at <see cref="hourToPush"/> + 12 h, <see cref="days"/> ahead.</summary>
public class PushNotificationConfig
{
    public int hourToPush = 8;
    public int days = 7;
    public List<string> contents = new();
}
