using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// A character's state machine. On creation it collects the state components of its object
/// (one per type) and enters Sleep; every frame it updates the current state. Animator calls are
/// skipped when the character has no animator.
/// </summary>
public class CharStateMachine : Component
{
    public Animator? animatorController;
    public StateType curentStateType;
    public IState? curentState;
    public Dictionary<StateType, IState> stateMap = new();

    public StateType CurentStateType => curentStateType;

    protected override void OnCreated()
    {
        base.OnCreated();
        // A copy of a template would share the template's map; each machine gathers its own.
        stateMap = new Dictionary<StateType, IState>();
        foreach (var state in GetComponents<IState>())
        {
            var type = state.GetStateType();
            if (!stateMap.TryAdd(type, state))
            {
                Log.Error($"{gameObject.path}: two states of type {type}; the second is ignored.");
                continue;
            }
            state.SetStateMachine(this);
        }
        ChangeState(StateType.Sleep);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        curentState?.OnUpdate();
    }

    /// <summary>Exits the current state and enters the one of <paramref name="stateType"/>, even when it is the same; nothing when there is none of that type.</summary>
    public void ChangeState(StateType stateType)
    {
        if (!stateMap.TryGetValue(stateType, out var next)) return;
        curentState?.OnExitState();
        curentStateType = stateType;
        curentState = next;
        next.OnEnterState();
    }

    public void StartAnimation(string name) => animatorController?.SetBool(name, true);

    public void StopAnimation(string name) => animatorController?.SetBool(name, false);
}
