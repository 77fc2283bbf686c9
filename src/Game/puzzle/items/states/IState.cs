namespace Game.Puzzle;

/// <summary>One state of a character's state machine.</summary>
public interface IState
{
    void SetStateMachine(CharStateMachine machine);

    StateType GetStateType();

    void OnEnterState();

    void OnUpdate();

    void OnExitState();
}
