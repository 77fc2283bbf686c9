/*
 * Keeps the "Awake" animator flag true from entry to exit, through its state machine.
 */
namespace Game.Puzzle;

public class AwakeState : CharState
{
    public override StateType GetStateType() => StateType.Awake;

    public override void OnEnterState() => charStateMachine?.StartAnimation("Awake");

    public override void OnExitState() => charStateMachine?.StopAnimation("Awake");
}
