using System.Text.Json.Serialization;
using Game.PlayerState;

namespace Game.Definitions;

/// <summary>
/// One entry of the action catalogue. The built-in actions carry fixed ids: they are the
/// contract between the code that raises actions and the quests that count them.
/// </summary>
public class ActionDefinition : BaseDefinition
{
    public const int kLoginDay = 2004625552;
    public const int kUseCurrency = 1980997796;
    public const int kGainCurrency = 1980997797;
    public const int kOpenChest = 234417996;
    public const int kCompleteQuestInGroup = 245162442;
    public const int kCompleteTutorial = 552188841;

    public bool deletable = true;
    [JsonConverter(typeof(ThreeSlotArrayConverter<ActionParamType>))]
    public ActionParamType[] paramTypes = new ActionParamType[3];
    [JsonConverter(typeof(ThreeSlotArrayConverter<int>))]
    public int[] enumTypes = new int[3];

    public ActionDefinition() { }

    public ActionDefinition(string name) : base(name) { }

    /// <summary>A built-in action: fixed id, not deletable, the first argument's kind given.</summary>
    internal static ActionDefinition BuiltIn(string name, int id, ActionParamType firstParam)
    {
        var action = new ActionDefinition { id = id, name = name, deletable = false };
        action.paramTypes[0] = firstParam;
        return action;
    }

    public static ActionData LoginDayAction() => new(kLoginDay, -1, -1, -1);

    public static ActionData UseCurrencyAction(int currencyId) => new(kUseCurrency, currencyId, -1, -1);

    public static ActionData GainCurrencyAction(int currencyId) => new(kGainCurrency, currencyId, -1, -1);

    public static ActionData OpenChestAction(int chestId) => new(kOpenChest, chestId, -1, -1);

    public static ActionData CompleteQuestAction(int questGroupId) => new(kCompleteQuestInGroup, questGroupId, -1, -1);

    public static ActionData CompleteTutorial(int tutorialId) => new(kCompleteTutorial, tutorialId, -1, -1);
}
