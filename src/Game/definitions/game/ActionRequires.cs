using Game.PlayerState;

namespace Game.Definitions;

/// <summary>A requirement that any one of the listed actions counts towards.</summary>
public class ActionRequires
{
    public List<ActionDetail> actions = new();
    public int count = 1;

    public bool Satify(ActionData actionData) => actions.Exists(a => a.Accepts(actionData));
}
