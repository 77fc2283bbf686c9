using Game.PlayerState;

namespace Game.Definitions;

/// <summary>One required action and how many matching actions fulfil it. Action ids are matched by the caller.</summary>
public class ActionRequire
{
    public ActionDetail action = new();
    public int count = 1;

    public bool Satify(ActionData actionData) => action.Accepts(actionData);
}
