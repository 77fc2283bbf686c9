using System.Text.Json.Serialization;
using Game.PlayerState;

namespace Game.Definitions;

/// <summary>An action as a requirement names it: the action id and one parameter per argument.</summary>
public class ActionDetail
{
    public int id = -1;
    [JsonConverter(typeof(ThreeSlotArrayConverter<ActionParam>))]
    public ActionParam[] actionParams = { new(), new(), new() };

    public ActionDetail() { }

    public ActionDetail(ActionDefinition definition) { id = definition.id; }

    /// <summary>
    /// The action as the game raises it for this requirement: each id parameter's id (an IntValue's
    /// minimum), -1 where the parameter takes anything. <see cref="Accepts"/> accepts it.
    /// </summary>
    public ActionData Raised() => new(id, Argument(actionParams[0]), Argument(actionParams[1]), Argument(actionParams[2]));

    /// <summary>True when the three parameters accept the three arguments, in order.</summary>
    public bool Accepts(ActionData actionData)
        => actionParams[0].Satify(actionData.arg1) && actionParams[1].Satify(actionData.arg2) && actionParams[2].Satify(actionData.arg3);

    private static int Argument(ActionParam param) => param.type == ActionParamType.None ? -1 : param.content;
}
