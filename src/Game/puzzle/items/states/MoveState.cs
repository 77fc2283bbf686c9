/*
 * Pairs each start on entry with a stop on exit, so the smoke and the "Move" flag last as long as
 * the state.
 */
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>Walking: the move animation and a trail of smoke.</summary>
public class MoveState : CharState
{
    public ParticleBurst? particleSmoke;

    public override StateType GetStateType() => StateType.Move;

    public override void OnEnterState()
    {
        charStateMachine?.StartAnimation("Move");
        particleSmoke?.Play();
    }

    public override void OnExitState()
    {
        charStateMachine?.StopAnimation("Move");
        particleSmoke?.Stop();
    }
}
