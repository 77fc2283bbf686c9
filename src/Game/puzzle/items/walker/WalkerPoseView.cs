/*
 * Polls the machine's current state type in the late frame and picks the matching sprite from the
 * art catalogue for this colour; without a renderer or machine it does nothing.
 */
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>Shows the character's pose for its state: asleep, awake, two walking frames, sitting, matched.</summary>
public class WalkerPoseView : Component
{
    /// <summary>Seconds per walking frame.</summary>
    public const float StepSeconds = 0.12f;

    public SpriteRenderer? body;
    public CharStateMachine? machine;
    public int colourId = 1;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (body == null || machine == null) return;
        // Walking frames alternate by global time: 0.30 / 0.12 truncates to 2, even, giving Move0;
        // 0.40 gives 3, Move1.
        var pose = machine.curentStateType switch
        {
            StateType.Sleep => WalkerPose.Asleep,
            StateType.Move => (int)(Time.time / StepSeconds) % 2 == 0 ? WalkerPose.Move0 : WalkerPose.Move1,
            StateType.Sit => WalkerPose.Sit,
            StateType.Complete => WalkerPose.Complete,
            _ => WalkerPose.Awake,
        };
        body.sprite = ArtCatalog.Walker(colourId, pose);
    }
}
