using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The currency group: every balance the definitions declare, by id and by name, saved in its own
/// file. Each load adds currencies new to the definitions and drops saved ones whose definition
/// is gone (logged), never failing over one entry. Synchronised balances are mirrored into the
/// remote player document under "Currencies.&lt;id&gt;" on every change except adoption.
/// </summary>
public class UserCurrency : RemoteMirroredData
{
    public const string kCurrencies = "Currencies";

    public Dictionary<int, Currency> idMaps = new();

    [JsonIgnore] private readonly Dictionary<string, Currency> stringMaps = new(StringComparer.Ordinal);

    public event Action<Currency, UnitApplyType> OnCurrencyUsed = (_, _) => { };
    public event Action<Currency, UnitApplyType> OnCurrencyAdded = (_, _) => { };

    public static UserCurrency Ins => LocalData.Get<UserCurrency>() ?? throw new InvalidOperationException("The player record is closed");

    public static Currency? Get(string name) => Ins.stringMaps.GetValueOrDefault(name);

    public static Currency? Get(int id) => Ins.idMaps.GetValueOrDefault(id);

    [JsonIgnore] public List<Currency> Currencies => new(idMaps.Values);

    [JsonIgnore] public List<Currency> GrowableCurrencies => idMaps.Values.Where(c => c.GrowOverTime).ToList();

    /// <summary>Makes every growing currency's deadline exist and refreshes it; first in every login.</summary>
    public void UpdateLogin()
    {
        foreach (var currency in idMaps.Values)
            if (currency.GrowOverTime) currency.UpdateLogin();
    }

    public void NotifyCurrencyUsed(Currency currency, UnitApplyType applyType) => OnCurrencyUsed(currency, applyType);

    public void NotifCurrencyAdded(Currency currency, UnitApplyType applyType) => OnCurrencyAdded(currency, applyType);

    /// <summary>Queues the synchronised currency's balance under "Currencies.&lt;id&gt;" while the group has its document.</summary>
    public void OnCurrencyUpdated(Currency currency, UnitApplyType applyType)
    {
        if (RemoteFields is null || currency.Definition?.sync != true) return;
        QueueRemote(PathOf(currency.id), currency.Value);
    }

    /// <summary>
    /// The document was created now: a new "Currencies" map of every balance, synchronised or not,
    /// each entry queued. The document takes the map given back.
    /// </summary>
    public Dictionary<int, double> CreateRemoteCurrencies()
    {
        var map = new Dictionary<int, double>();
        foreach (var (currencyId, currency) in idMaps)
        {
            map[currencyId] = currency.Value;
            QueueRemote(PathOf(currencyId), currency.Value);
        }
        return map;
    }

    /// <summary>
    /// The document existed: synchronised currencies take its balances (clamped, no event, nothing
    /// queued). A document without the map is written as at creation. Gives the map the document keeps.
    /// </summary>
    public Dictionary<int, double> SyncRemoteCurrencies(Dictionary<int, double>? documentCurrencies)
    {
        if (documentCurrencies is null) return CreateRemoteCurrencies();
        foreach (var (currencyId, value) in documentCurrencies)
            if (idMaps.TryGetValue(currencyId, out var currency) && currency.Definition?.sync == true) currency.Adopt(value);
        return documentCurrencies;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        var asset = GameDefinitionAsset.Ins;
        // Without the definitions nothing can be told apart from a dropped currency: keep every balance.
        if (asset is null) Log.Warning("UserCurrency loaded without game definitions; the saved balances are kept as they are");
        else DropCurrenciesWithoutDefinition(asset);
        foreach (var definition in asset?.currencies ?? [])
        {
            if (idMaps.ContainsKey(definition.id)) continue;
            idMaps[definition.id] = new Currency(definition);
            dirty = true;
        }
        stringMaps.Clear();
        foreach (var currency in idMaps.Values)
        {
            var definition = asset?.FindCurrency(currency.id);
            currency.Attach(this, definition);
            stringMaps[definition?.name ?? currency.name] = currency;
        }
        OnCurrencyUsed -= OnCurrencyUpdated;
        OnCurrencyAdded -= OnCurrencyUpdated;
        OnCurrencyUsed += OnCurrencyUpdated;
        OnCurrencyAdded += OnCurrencyUpdated;
    }

    protected internal override IEnumerable<SafeValue> SavedMaskedValues() => idMaps.Values.Select(c => (SafeValue)c.safeValue);

    private static string PathOf(int currencyId) => kCurrencies + "." + currencyId.ToString(CultureInfo.InvariantCulture);

    // A currency the definitions dropped cannot be named or capped; its balance goes, the others stay.
    private void DropCurrenciesWithoutDefinition(GameDefinitionAsset asset)
    {
        foreach (var currencyId in idMaps.Keys.ToArray())
        {
            if (asset.FindCurrency(currencyId) is not null) continue;
            Log.Info($"UserCurrency dropped the saved currency {currencyId.ToString(CultureInfo.InvariantCulture)}: no definition has that id");
            idMaps.Remove(currencyId);
            dirty = true;
        }
    }
}
