/*
 * Gives the four outcomes of an update check fixed numbers, 0 to 3.
 */
namespace Platform.Native;

public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
    DeveloperTriggeredUpdateInProgress = 3,
}
