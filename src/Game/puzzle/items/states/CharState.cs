using Platform.Engine;

namespace Game.Puzzle;

/// <summary>Base of the five character states; each sits on the character's object beside its machine.</summary>
public abstract class CharState : Component, IState
{
    public CharStateMachine? charStateMachine;

    public virtual void SetStateMachine(CharStateMachine machine) => charStateMachine = machine;

    public abstract StateType GetStateType();

    public virtual void OnEnterState() { }

    public virtual void OnExitState() { }

    public virtual void OnUpdate() { }
}
