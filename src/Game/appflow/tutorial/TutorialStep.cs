using System.Numerics;
using Game.Definitions;

namespace Game.AppFlow;

/// <summary>One step of a tutorial; its id is the step id.</summary>
public class TutorialStep : BaseData
{
    public int tutorialId;

    /// <summary>Seconds of game time before the step shows, touches blocked.</summary>
    public float delayStart;

    /// <summary>Shown as they stand; either non-empty makes this a dialog step.</summary>
    public string dialogTitle = "";
    public string dialogContent = "";

    /// <summary>Template key of a dialog made for this step alone; empty for the tutorial's own.</summary>
    public string customDialog = "";

    /// <summary>The typed instruction of a non-dialog step; empty for none.</summary>
    public string instruction = "";

    public bool showOverlay = true;
    public bool showHandFocus = true;
    public bool showMaskedFocus = true;
    public bool autoCloseStep;
    public float closeAfterSeconds;

    /// <summary>Presses of the focused button that close the step (0 and 1 both close on the first).</summary>
    public int rewind;

    /// <summary>Entering the step records it as the tutorial's resume point.</summary>
    public bool saveStep;

    public bool autoNextStep = true;

    /// <summary>The game-action id that moves on from this step when it does not go on by itself; -1 for none.</summary>
    public int actionTrigger = -1;

    public bool latelyFocus;
    public float latelyDelay;
    public bool skipZoomIn;
    public bool overridePadding;
    public Vector2 zoomPadding;
    public bool overridePosOffset;
    public Vector2 zoomPosOffset;
    public bool overrideAnchorPosOffset;
    public Vector2 zoomAnchorPosOffset;

    public bool IsDialog => !string.IsNullOrEmpty(dialogTitle) || !string.IsNullOrEmpty(dialogContent);
}
