using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Definitions;

/// <summary>Item kinds, items and random item tables. Lookups walk their lists and take the first match.</summary>
public class ItemAsset : SingletonScriptObject<ItemAsset>
{
    public List<ItemDefinition> definitions = new();
    public List<ItemDetail> items = new();
    public List<RandomDetail> itemRandoms = new();

    [JsonIgnore] private readonly Dictionary<ItemDefinition, List<ItemDetail>> definitionItemsMap = new(ReferenceEqualityComparer.Instance);

    /// <summary>Rebuilds the per-kind lists and drops, without a message, items whose kind is gone.</summary>
    protected internal override void Init()
    {
        definitionItemsMap.Clear();
        foreach (var item in new List<ItemDetail>(items))
        {
            if (FindDefinition(item.definitionId) is { } kind) GetOrCreateList(kind).Add(item);
            else items.Remove(item);
        }
    }

    public void Clear()
    {
        definitionItemsMap.Clear();
        items.Clear();
    }

    public ItemDefinition? FindDefinition(int id) => definitions.Find(d => d.id == id);

    public ItemDefinition? FindDefinition(string name) => definitions.Find(d => string.Equals(d.name, name, StringComparison.Ordinal));

    public List<ItemDetail> GetOrCreateList(ItemDefinition itemDefinition) => definitionItemsMap.GetOrCreate(itemDefinition, () => new List<ItemDetail>())!;

    public ItemDetail? Find(int id) => items.Find(i => i.id == id);

    /// <summary>A new list of the kind's items that pass the selector (all when none); empty for no kind.</summary>
    public List<ItemDetail> FindByDefinition(ItemDefinition? definition, Func<ItemDetail, bool>? selector)
    {
        if (definition is null) return new List<ItemDetail>();
        var list = GetOrCreateList(definition);
        return selector is null ? new List<ItemDetail>(list) : list.Where(selector).ToList();
    }

    public List<ItemDetail> FindByDefinition(int definitionId) => FindByDefinition(FindDefinition(definitionId), null);

    public List<ItemDetail> FindByDefinition(string itemDefinitionName, Func<ItemDetail, bool>? predicate) => FindByDefinition(FindDefinition(itemDefinitionName), predicate);

    /// <summary>Takes the kind's items out of <see cref="items"/>; the per-kind list stays as it is.</summary>
    public void RemoveItemByDefinition(ItemDefinition itemDefinition) => items.RemoveAll(GetOrCreateList(itemDefinition));

    public RandomDetail? FindRandomDetail(int itemRandomId) => itemRandoms.Find(r => r.id == itemRandomId);

    /// <summary>Items of progress-unlocked kinds whose unlock content id is the condition's id, kind by kind.</summary>
    public List<ItemDetail> FindByUnlockCondition(UnlockConditionDetail unlockCondition)
    {
        var found = new List<ItemDetail>();
        foreach (var (kind, list) in definitionItemsMap)
            if (kind.unlockedByProgress) found.AddRange(list.Where(i => i.unlockContentId == unlockCondition.id));
        return found;
    }
}
