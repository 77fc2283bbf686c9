namespace Platform.Billing;

/// <summary>How the test store asks the player: no sheet (buys at once), Buy and Cancel, or those and a list of failures.</summary>
public enum FakeStoreMode
{
    Default = 0,
    StandardUser = 1,
    DeveloperUser = 2,
}
