/*
 * Decides whether a queued notification is timed by FireTime or Seconds.
 */
namespace Game.Services;

public enum NotificationMethod
{
    /// <summary>
    /// Skipped at scheduling unless FireTime is still ahead.
    /// </summary>
    SpecificDate = 0,
    DelayAfterBackground = 1,
}
