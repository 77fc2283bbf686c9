namespace Platform.Ads;

/// <summary>The faults the test ads can be told to make, to prove the game copes with each.</summary>
[Flags]
public enum TestAdFailure
{
    None = 0,

    /// <summary>Every load ends with a load-failed event (the settings' code and message).</summary>
    LoadFails = 1,

    /// <summary>A show ends at once with a show-failed event.</summary>
    ShowFails = 2,

    /// <summary>A show does nothing at all: no ad, no event.</summary>
    ShowFailsSilently = 4,

    /// <summary>A closed ad reports its close twice.</summary>
    DuplicateClose = 8,

    /// <summary>A rewarded ad watched to the end never reports its reward.</summary>
    NoReward = 16,
}
