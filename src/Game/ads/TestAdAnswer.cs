namespace Game.Ads;

/// <summary>How the test rewarded ad ends: by the player's button, or on its own for a test.</summary>
public enum TestAdAnswer
{
    /// <summary>The player picks Collect (after the countdown) or Skip.</summary>
    Player,

    /// <summary>Pays out when the countdown ends.</summary>
    PayOut,

    /// <summary>Is skipped when the countdown ends.</summary>
    Cancel,

    /// <summary>No ad is there: the request fails on the next frame without showing.</summary>
    NoFill,
}
