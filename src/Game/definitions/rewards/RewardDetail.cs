using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>What anything grants: chest, currency, item and stat rows, applied in that order.</summary>
public class RewardDetail : BaseData
{
    public List<ChestReward> chests = new();
    public List<CurrencyReward> currencies = new();
    public List<ItemReward> items = new();
    public List<StatReward> stats = new();

    [JsonIgnore] private List<RewardObject>? _rewards;

    public RewardDetail() { }

    public RewardDetail(string name) : base(name) { }

    /// <summary>Sorts each row into the list of its kind; none and other kinds are skipped.</summary>
    public RewardDetail(IEnumerable<BaseReward?> list)
    {
        foreach (var row in list)
        {
            switch (row)
            {
                case ChestReward chest: chests.Add(chest); break;
                case CurrencyReward currency: currencies.Add(currency); break;
                case ItemReward item: items.Add(item); break;
                case StatReward stat: stats.Add(stat); break;
            }
        }
    }

    /// <summary>A display-only reward: the view is the given list and the four lists stay empty.</summary>
    public RewardDetail(List<RewardObject> rewards) { _rewards = rewards; }

    /// <summary>One view per row, chests, currencies, items, then stats; built once and kept.</summary>
    public List<RewardObject> rewards
    {
        get
        {
            if (_rewards is not null) return _rewards;
            var view = new List<RewardObject>(chests.Count + currencies.Count + items.Count + stats.Count);
            foreach (var chest in chests) view.Add(new RewardObject(chest));
            foreach (var currency in currencies) view.Add(new RewardObject(currency));
            foreach (var item in items) view.Add(new RewardObject(item));
            foreach (var stat in stats) view.Add(new RewardObject(stat));
            _rewards = view;
            return view;
        }
    }
}
