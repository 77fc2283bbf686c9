using Game.Foundation;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// The central definition asset: currencies, exchange rules, the action catalogue, enumerations,
/// locations, game events and features. Lookups return the first match in list order.
/// </summary>
public class GameDefinitionAsset : SingletonScriptObject<GameDefinitionAsset>
{
    public const int kCashId = 101;
    public const int kCoinId = 102;
    public const int kHeartId = 103;

    public List<FeatureConfig> features = new();
    public List<CurrencyDefinition> currencies = new();
    public List<CurrencyExchange> currencyExchanges = new();
    public List<ActionDefinition> actions = new();
    public List<EnumDefinition> enums = new();
    public List<LocationDefinition> locations = new();
    public List<GameEvent> events = new();
    public List<string> categories = new();

    /// <summary>
    /// Fills empty lists with the defaults and adds the Gain Currency action when missing. The
    /// defaults carry fixed ids (saved balances and features must match on every run); a warning
    /// says the shipped content lacked them.
    /// </summary>
    protected internal override void Init()
    {
        var added = new List<string>();
        if (features.Count == 0)
        {
            features.AddRange([FeatureConfig.OnlineReward, FeatureConfig.Achievement, FeatureConfig.Arena, FeatureConfig.Gatcha]);
            added.Add("the four preset features");
        }
        if (currencies.Count == 0)
        {
            currencies.Add(new CurrencyDefinition { id = kCashId, name = "Cash", type = CurrencyType.Hard });
            currencies.Add(new CurrencyDefinition { id = kCoinId, name = "Coin", type = CurrencyType.Soft });
            added.Add("the currencies Cash and Coin");
        }
        if (actions.Count == 0)
        {
            actions.Add(ActionDefinition.BuiltIn("Login Day", ActionDefinition.kLoginDay, ActionParamType.None));
            actions.Add(ActionDefinition.BuiltIn("Use Currency", ActionDefinition.kUseCurrency, ActionParamType.Currency));
            actions.Add(ActionDefinition.BuiltIn("Open Chest", ActionDefinition.kOpenChest, ActionParamType.Chest));
            actions.Add(ActionDefinition.BuiltIn("Complete Quest In Group", ActionDefinition.kCompleteQuestInGroup, ActionParamType.QuestGroup));
            actions.Add(ActionDefinition.BuiltIn("Complete Tutorial", ActionDefinition.kCompleteTutorial, ActionParamType.Tutorial));
            added.Add("the five built-in actions");
        }
        if (!actions.Exists(a => a.id == ActionDefinition.kGainCurrency))
        {
            actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
            added.Add("the Gain Currency action");
        }
        if (added.Count > 0)
            Log.Warning($"{nameof(GameDefinitionAsset)}: the content lacked {string.Join(", ", added)}; added with fixed ids.");
    }

    public CurrencyDefinition? FindCurrency(int id) => currencies.Find(c => c.id == id);

    public CurrencyDefinition? FindCurrencyByName(string name) => currencies.Find(c => string.Equals(c.name, name, StringComparison.Ordinal));

    public List<CurrencyDefinition> FindCurrenciesByType(CurrencyType type) => currencies.FindAll(c => c.type == type);

    public ActionDefinition? FindAction(int id) => actions.Find(a => a.id == id);

    public EnumDefinition? FindEnum(int id) => enums.Find(e => e.id == id);

    public FeatureConfig? FindFeature(int featureId) => features.Find(f => f.id == featureId);

    public FeatureConfig? FindFeature(string featureName) => features.Find(f => string.Equals(f.name, featureName, StringComparison.Ordinal));

    public GameEvent? FindGameEvent(int id) => events.Find(e => e.id == id);

    /// <summary>
    /// The amount of the source currency that buys <paramref name="valueGet"/> of the destination:
    /// srcValue × valueGet / destValue rounded up, in single precision as the rules are authored.
    /// A rule with destValue ≤ 0 cannot price anything and counts as no rule; the ceiling is
    /// clamped to the 32-bit range.
    /// </summary>
    public double GetExchangeValue(int srcCurrency, int destCurrency, double valueGet)
    {
        var rule = currencyExchanges.Find(e => e.srcCurrency == srcCurrency && e.destCurrency == destCurrency && e.destValue > 0);
        if (rule is null) return valueGet;
        var product = (float)(rule.srcValue * valueGet);
        var quotient = product / rule.destValue;
        var ceiling = Math.Ceiling((double)quotient);
        if (double.IsNaN(ceiling)) return 0;
        return Math.Clamp(ceiling, int.MinValue, int.MaxValue);
    }
}
