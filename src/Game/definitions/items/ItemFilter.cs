/*
 * Keeps each stat and enum filter in two places: a list, which is serialized and holds the order,
 * and a map, which answers lookups by key. The add and remove methods change both together.
 * Loading fills only the lists, after which the deserialization hook rebuilds the maps from them.
 */
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A stored filter over one kind's items, its filters mapped by stat name and enum id.</summary>
public class ItemFilter : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonInclude] private List<StatFilter> statFilters = new();
    [JsonInclude] private List<EnumFilter> enumFilters = new();
    public string searchName = "";
    public int itemDefininitionId = -1;
    public bool show;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Hp" and "hp" are two keys.
    /// </summary>
    [JsonIgnore] private readonly Dictionary<string, StatFilter> statFilterMap = new(StringComparer.Ordinal);
    [JsonIgnore] private readonly Dictionary<int, EnumFilter> enumFilterMap = new();
    [JsonIgnore] public List<ItemDetail> filteredItems = new();

    public ItemFilter() { }

    public ItemFilter(int itemDefininitionId) { this.itemDefininitionId = itemDefininitionId; }

    /// <summary>
    /// Builds a new list on each call, so adding to or removing from the result leaves this filter
    /// unchanged; the StatFilter objects in it are shared.
    /// </summary>
    public List<StatFilter> StatFilters => new(statFilters);

    public List<EnumFilter> EnumFilters => new(enumFilters);

    public void AddStatFilter(StatFilter filter)
    {
        statFilters.Add(filter);
        statFilterMap[filter.name] = filter;
    }

    public void RemoveStatFilter(string name)
    {
        // An unknown name returns here with both the map and the list untouched.
        if (!statFilterMap.Remove(name, out var filter)) return;
        statFilters.Remove(filter);
    }

    public bool TryGetStatFilter(string name, out StatFilter? filter) => statFilterMap.TryGetValue(name, out filter);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name, where TryGetStatFilter returns false.
    /// </summary>
    public StatFilter GetStatFilter(string name) => statFilterMap[name];

    public void AddEnumFilter(EnumFilter filter)
    {
        enumFilters.Add(filter);
        enumFilterMap[filter.id] = filter;
    }

    public void RemoveEnumFilter(int id)
    {
        if (!enumFilterMap.Remove(id, out var filter)) return;
        enumFilters.Remove(filter);
    }

    public bool TryGetEnumFilter(int enumId, out EnumFilter? filter) => enumFilterMap.TryGetValue(enumId, out filter);

    public EnumFilter GetEnumFilter(int enumId) => enumFilterMap[enumId];

    public virtual void OnBeforeSerialize() { }

    /// <summary>Maps every filter in list order; a later one with the same key replaces the earlier.</summary>
    public virtual void OnAfterDeserialize()
    {
        // Clearing first drops entries whose filters are no longer in the lists.
        statFilterMap.Clear();
        enumFilterMap.Clear();
        foreach (var filter in statFilters) statFilterMap[filter.name] = filter;
        foreach (var filter in enumFilters) enumFilterMap[filter.id] = filter;
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    /// <summary>
    /// The serializer enters here; an override of OnAfterDeserialize that skips the base call
    /// leaves the maps unfilled.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
