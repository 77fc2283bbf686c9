/*
 * Holds the "Sit" animator flag true while this is the machine's current state.
 */
namespace Game.Puzzle;

public class SitState : CharState
{
    public override StateType GetStateType() => StateType.Sit;

    public override void OnEnterState() => charStateMachine?.StartAnimation("Sit");

    public override void OnExitState() => charStateMachine?.StopAnimation("Sit");
}
