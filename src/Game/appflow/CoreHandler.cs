using Game.PlayerState;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// The game-action hub: every game action is counted on the quests first, then announced to
/// whoever follows game actions.
/// </summary>
public static class CoreHandler
{
    public static event Action<ActionData, long>? OnGameAction
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    private static readonly RunLocal<Action<ActionData, long>?> listeners = new(() => null);

    /// <summary>Counts the action on the unclaimed quests that name it, then raises <see cref="OnGameAction"/>.</summary>
    public static void DoAction(ActionData action, long value)
    {
        UserQuest.DoAction(action, value, null);
        listeners.Value?.Invoke(action, value);
    }
}
