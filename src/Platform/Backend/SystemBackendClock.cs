/*
 * Gives IBackendClock the machine's UTC time through one shared, stateless instance.
 */
namespace Platform.Backend;

public sealed class SystemBackendClock : IBackendClock
{
    public static readonly SystemBackendClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
