/*
 * Turns the "Complete" animator flag on at entry and off at exit, via the machine.
 */
namespace Game.Puzzle;

public class CompleteState : CharState
{
    public override StateType GetStateType() => StateType.Complete;

    public override void OnEnterState() => charStateMachine?.StartAnimation("Complete");

    public override void OnExitState() => charStateMachine?.StopAnimation("Complete");
}
