namespace Game.Definitions;

/// <summary>How the billing service's test store shows its purchase sheet.</summary>
public enum FakeStoreMode
{
    Default = 0,
    StandardUser = 1,
    DeveloperUser = 2,
}
