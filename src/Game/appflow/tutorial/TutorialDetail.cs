using Game.Definitions;

namespace Game.AppFlow;

/// <summary>One tutorial: how it may be left, what it depends on, and the id analytics reports.</summary>
public class TutorialDetail : BaseData
{
    /// <summary>The skip button shows while it runs.</summary>
    public bool allowSkip;

    /// <summary>A skipped run is not recorded as played.</summary>
    public bool resetOnSkip;

    /// <summary>The player is not held: no focus frame on targets, and any other button ends it.</summary>
    public bool nonForce;

    /// <summary>A tutorial that must have been played before a trigger may start this one; -1 for none.</summary>
    public int dependOnTutorial = -1;

    /// <summary>Template keys (<see cref="Platform.Engine.Prefabs"/>) of the dialog and the instruction copied in when it starts.</summary>
    public string defaultDialog = "";
    public string defaultInstruction = "";

    public string trackingId = "";
}
