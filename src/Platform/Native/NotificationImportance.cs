/*
 * Importance levels a NotificationChannel carries, numbered by declaration order from None = 0 to
 * High = 3.
 */
namespace Platform.Native;

public enum NotificationImportance
{
    None,
    Low,
    Default,
    High,
}
