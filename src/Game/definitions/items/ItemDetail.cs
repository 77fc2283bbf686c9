using System.Text.Json.Serialization;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>One item: an instance of a kind with its own property values.</summary>
public class ItemDetail : BaseDetail<ItemDefinition>
{
    /// <summary>Makes the bound UI instances; none means no instance can be made yet.</summary>
    public static IItemPrefabHost? PrefabHost { get => prefabHost.Value; set => prefabHost.Value = value; }

    private static readonly RunLocal<IItemPrefabHost?> prefabHost = new(() => null);

    public string? displayName;
    public SpriteRef? icon;
    public int initAmount;
    /// <summary>The most a player can hold; 0 or less is no limit.</summary>
    public int capacity = -1;
    public bool active = true;
    public int unlockContentId = -1;
    public List<StatDetail> stats = new();
    public List<ReferenceDetail> refs = new();
    public List<AttributeDetail> attributes = new();
    public List<AssetReferenceDetail> assetReferences = new();
    public List<EnumDetail> enums = new();
    public AddressableRef? extendConfig;

    [JsonIgnore] private Dictionary<int, object>? parsedEnums;
    [JsonIgnore] private UnlockContentDetail? _unlockContent;
    [JsonIgnore] private object? _uiPrefab;

    public ItemDetail() { }

    /// <summary>A new item of the kind: its defaults and one property instance per schema entry, in schema order.</summary>
    public ItemDetail(ItemDefinition definition) : base(definition)
    {
        initAmount = definition.init;
        capacity = definition.capacity;
        foreach (var s in definition.stats) AddStat(s);
        foreach (var a in definition.attributes) AddAttr(a);
        foreach (var r in definition.refs) AddRef(r);
        foreach (var a in definition.assetRefs) AddAssetReference(a);
        foreach (var e in definition.enums) AddEnum(e);
    }

    public override ItemDefinition? GetDefinition(int definitionId) => ItemAsset.Ins?.FindDefinition(definitionId);

    public StatDetail? Stat(int id) => stats.Find(s => s.id == id);

    public StatDetail? Stat(StatDefinition statDef) => Stat(statDef.id);

    public void AddStat(StatDefinition statDef) => stats.Add(new StatDetail(statDef));

    public void RemoveStat(StatDefinition statDef) => RemoveFirst(stats, s => s.id == statDef.id);

    public AttributeDetail? Attr(int id) => attributes.Find(a => a.id == id);

    public AttributeDetail? Attr(AttributeDefinition attrDef) => Attr(attrDef.id);

    public void AddAttr(AttributeDefinition attrDef) => attributes.Add(new AttributeDetail(attrDef));

    public void RemoveAttr(AttributeDefinition attrDef) => RemoveFirst(attributes, a => a.id == attrDef.id);

    public AssetReferenceDetail? AssetReference(int id) => assetReferences.Find(a => a.id == id);

    public AssetReferenceDetail? AssetReference(AssetReferenceDefinition assetRef) => AssetReference(assetRef.id);

    public void AddAssetReference(AssetReferenceDefinition assetRef) => assetReferences.Add(new AssetReferenceDetail(assetRef));

    public void RemoveAssetReference(AssetReferenceDefinition assetRef) => RemoveFirst(assetReferences, a => a.id == assetRef.id);

    public ReferenceDetail? Reference(int id) => refs.Find(r => r.id == id);

    public ReferenceDetail? Reference(ReferenceDefinition referenceDef) => Reference(referenceDef.id);

    public void AddRef(ReferenceDefinition referenceDef) => refs.Add(new ReferenceDetail(referenceDef));

    public void RemoveRef(ReferenceDefinition referenceDef) => RemoveFirst(refs, r => r.id == referenceDef.id);

    public EnumDetail? EnumDetail(int id) => enums.Find(e => e.id == id);

    public void AddEnum(EnumPropertyDefinition enumPropDef) => enums.Add(new EnumDetail(enumPropDef));

    public void RemoveEnum(EnumPropertyDefinition enumPropDef) => RemoveFirst(enums, e => e.id == enumPropDef.id);

    /// <summary>
    /// The enum property's value as T, parsed from its name (exact case, or decimal digits) and
    /// kept. The zero value, not kept, when the property is missing or the name is no value of T.
    /// </summary>
    public T Type<T>(int enumId) where T : struct, Enum
    {
        parsedEnums ??= new Dictionary<int, object>();
        if (parsedEnums.TryGetValue(enumId, out var cached)) return (T)cached;
        if (EnumDetail(enumId) is { } detail && TryParseEnum<T>(detail.name, out var parsed))
        {
            parsedEnums[enumId] = parsed;
            return parsed;
        }
        return default;
    }

    /// <summary>The item's bound UI instance, made once; none when its kind has no UI template.</summary>
    public object? UIPrefab
    {
        get
        {
            if (Definition?.uiPrefab is not { } template) return null;
            if (_uiPrefab is not null) return _uiPrefab;
            if (PrefabHost is not { } host) return null;
            return _uiPrefab = host.Instantiate(template, this);
        }
    }

    /// <summary>The unlock content of an item whose kind is unlocked by progress; setting it also sets the id.</summary>
    public UnlockContentDetail? UnlockContent
    {
        get
        {
            if (_unlockContent is not null) return _unlockContent;
            if (Definition is not { unlockedByProgress: true }) return null;
            return _unlockContent = UnlockContentAsset.Ins?.FindContent(unlockContentId);
        }
        set
        {
            _unlockContent = value;
            unlockContentId = value?.id ?? -1;
        }
    }

    public override string ToString() => name;

    private static bool TryParseEnum<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0) return false;
        if (text.All(char.IsAsciiDigit))
            return ulong.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)
                && Enum.TryParse(text, ignoreCase: false, out value);
        return Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, ignoreCase: false, out value);
    }

    private static void RemoveFirst<T>(List<T> list, Predicate<T> match)
    {
        var index = list.FindIndex(match);
        if (index >= 0) list.RemoveAt(index);
    }
}
