namespace Platform.Backend;

/// <summary>What the start-up check of the backend reports.</summary>
public enum BackendStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
