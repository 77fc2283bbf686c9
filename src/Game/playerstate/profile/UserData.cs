using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The profile group: who the player is, the settings, login days with their next-day deadline,
/// and the stats, masked stats, attributes and features that the definitions declare. Each load
/// reconciles the saved state with the definitions and never fails over one entry: a saved stat or
/// attribute without a definition is dropped (logged), one that moved between plain and masked
/// keeps its value in the new kind. Most members are static and reach the group through <see cref="Ins"/>.
/// </summary>
public partial class UserData : RemotableUserData<FirestoreUserData>
{
    public const string kProfile = "Profile";

    public event Action<bool> onLogin = _ => { };
    public event Action<StatData> onStatUpdated = _ => { };
    public event Action<SafeStatData> onSafeStatUpdated = _ => { };
    public event Action<AttributeData> onAttributeUpdated = _ => { };

    public string profileId = "";
    public bool musicOn;
    public bool sfxOn;
    public bool hapticOn;
    public bool linked;
    public int loginDay;
    public SynchronizableTime nextDay = new(DeadlineIds.NextDayId);
    public Dictionary<int, StatData> stats = new();
    public Dictionary<int, SafeStatData> safeStats = new();
    public Dictionary<int, AttributeData> attrs = new();
    public List<Feature> features = new();

    private bool firstLoginDay;
    private int offDay;
    private UserPropertyDefinition propertyDefs = new();
    // The schema by id for this load; the schema's own lookups walk a list per call.
    private readonly Dictionary<int, StatDefinition> statDefs = new();
    private readonly Dictionary<int, AttributeDefinition> attrDefs = new();
    private readonly Dictionary<string, StatData> nameStatMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SafeStatData> nameSafeStatMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AttributeData> nameAttrMap = new(StringComparer.Ordinal);

    public static UserData Ins => LocalData.Get<UserData>() ?? throw new InvalidOperationException("The player record is closed");

    public static string? UserId { get => TextAttr(UserPropertyDefinition.kUserId); set => SetAttr(UserPropertyDefinition.kUserId, value); }

    public static string? UserName { get => TextAttr(UserPropertyDefinition.kName); set => SetAttr(UserPropertyDefinition.kName, value); }

    public static string? Language { get => TextAttr(UserPropertyDefinition.kLanguage); set => SetAttr(UserPropertyDefinition.kLanguage, value); }

    public static string ProfileId
    {
        get => Ins.profileId;
        set
        {
            Ins.profileId = value;
            Ins.DirtyAndNotify(kProfile);
        }
    }

    public static bool Linked { get => Ins.linked; set { Ins.linked = value; Ins.dirty = true; } }

    public static bool MusicOn { get => Ins.musicOn; set { Ins.musicOn = value; Ins.dirty = true; } }

    public static bool SfxOn { get => Ins.sfxOn; set { Ins.sfxOn = value; Ins.dirty = true; } }

    public static bool HapticOn { get => Ins.hapticOn; set { Ins.hapticOn = value; Ins.dirty = true; } }

    public static bool FirstLoginDay => Ins.firstLoginDay;

    public static int OfflineDay => Ins.offDay;

    public static int LoginDay => Ins.loginDay;

    public static DateTime NextDay => Ins.nextDay.LocalTime;

    public static float SecondsForNextDay => (float)Ins.nextDay.DiffSeconds;

    public static string FakeId => GlobalConfig.Ins?.FakeUserId ?? "";

    public IReadOnlyList<Feature> Features => features;

    public Feature? FindFeature(int featureId) => features.Find(f => f.id == featureId);

    /// <summary>A plain stat's value, else a masked stat's (as an int), else int 0.</summary>
    public static StatValue Stat(int statId)
    {
        var data = Ins;
        if (data.stats.TryGetValue(statId, out var plain)) return plain.value;
        if (data.safeStats.TryGetValue(statId, out var masked)) return masked.Value;
        return 0;
    }

    public static StatValue Stat(string statName)
    {
        var data = Ins;
        if (data.nameStatMap.TryGetValue(statName, out var plain)) return plain.value;
        if (data.nameSafeStatMap.TryGetValue(statName, out var masked)) return masked.Value;
        return 0;
    }

    public static string GetStatName(int statId)
    {
        var data = Ins;
        if (data.stats.TryGetValue(statId, out var plain)) return plain.name;
        if (data.safeStats.TryGetValue(statId, out var masked)) return masked.name;
        return "N/A";
    }

    public static bool SetStat(int statId, StatValue value)
    {
        var data = Ins;
        if (data.stats.TryGetValue(statId, out var plain)) data.Apply(plain, value);
        else if (data.safeStats.TryGetValue(statId, out var masked)) data.Apply(masked, value);
        else return false;
        return true;
    }

    public static bool SetStat(string statName, StatValue value)
    {
        var data = Ins;
        if (data.nameStatMap.TryGetValue(statName, out var plain)) data.Apply(plain, value);
        else if (data.nameSafeStatMap.TryGetValue(statName, out var masked)) data.Apply(masked, value);
        else return false;
        return true;
    }

    /// <summary>Adds with <see cref="StatValue"/> addition (same type required, saturating).</summary>
    public static bool AddStat(int statId, StatValue value)
    {
        var data = Ins;
        if (data.stats.TryGetValue(statId, out var plain)) data.Apply(plain, plain.value + value);
        else if (data.safeStats.TryGetValue(statId, out var masked)) data.Apply(masked, masked.Value + value);
        else return false;
        return true;
    }

    public static bool AddStat(string statName, StatValue value)
    {
        var data = Ins;
        if (data.nameStatMap.TryGetValue(statName, out var plain)) data.Apply(plain, plain.value + value);
        else if (data.nameSafeStatMap.TryGetValue(statName, out var masked)) data.Apply(masked, masked.Value + value);
        else return false;
        return true;
    }

    /// <summary>The attribute's value; an object-template attribute gives its definition's initial value; otherwise an empty text.</summary>
    public static AttributeValue Attr(int attrId)
    {
        var data = Ins;
        if (data.attrs.TryGetValue(attrId, out var attr)) return attr.Value;
        return Unstored(data.propertyDefs.FindAttribute(attrId));
    }

    public static AttributeValue Attr(string name)
    {
        var data = Ins;
        if (data.nameAttrMap.TryGetValue(name, out var attr)) return attr.Value;
        return Unstored(data.propertyDefs.FindAttribute(name));
    }

    public static void SetAttr(int attrId, string? value)
    {
        var data = Ins;
        if (data.attrs.TryGetValue(attrId, out var attr)) data.Apply(attr, a => a.SetValue(value));
    }

    public static void SetAttr(int attrId, SpriteRef? value)
    {
        var data = Ins;
        if (data.attrs.TryGetValue(attrId, out var attr)) data.Apply(attr, a => a.SetValue(value));
    }

    public static void SetAttr(string name, string? value)
    {
        var data = Ins;
        if (data.nameAttrMap.TryGetValue(name, out var attr)) data.Apply(attr, a => a.SetValue(value));
    }

    public static void SetAttr(string name, SpriteRef? value)
    {
        var data = Ins;
        if (data.nameAttrMap.TryGetValue(name, out var attr)) data.Apply(attr, a => a.SetValue(value));
    }

    /// <summary>
    /// The login check: when the next-day deadline has passed, counts a new login day and moves the
    /// deadline to tomorrow's midnight. When that move fails (server mode, offline) the deadline still
    /// takes tomorrow's midnight on the device, so this run cannot count the day twice; the task faults.
    /// </summary>
    public async Task<bool> UpdateLogin()
    {
        var key = UserId ?? "";
        var deadline = await nextDay.GetTime(key);
        if (deadline > WallClock.Now)
        {
            onLogin(false);
            return false;
        }
        offDay = Math.Max(0, (int)(WallClock.Today - deadline).TotalDays);
        firstLoginDay = true;
        loginDay++;
        dirty = true;
        onLogin(true);
        await nextDay.UpdateTimeByDay(key, 1);
        return true;
    }

    protected internal override void OnInit()
    {
        base.OnInit();
        hapticOn = true;
        musicOn = true;
        sfxOn = true;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        propertyDefs = UserPropertyAsset.Ins?.properties ?? new UserPropertyDefinition();
        statDefs.Clear();
        attrDefs.Clear();
        foreach (var definition in propertyDefs.stats) statDefs.TryAdd(definition.id, definition);
        foreach (var definition in propertyDefs.attributes) attrDefs.TryAdd(definition.id, definition);
        UpdateProperties();
        UpdateFeatures();
        InitNameMaps();
        SubscribeRemotePushes();
    }

    protected internal override IEnumerable<SafeValue> SavedMaskedValues() => safeStats.Values.Select(s => s.value);

    /// <summary>Adds the schema's new stats and attributes with their initial values; saved values win.</summary>
    public void UpdateProperties()
    {
        ReconcileSavedProperties();
        foreach (var definition in propertyDefs.stats)
        {
            if (definition.safe) safeStats.TryAdd(definition.id, new SafeStatData(definition.initValue));
            else stats.TryAdd(definition.id, new StatData(definition.initValue));
        }
        foreach (var definition in propertyDefs.attributes)
        {
            if (definition.type == AttributeType.SceneObject) continue;
            attrs.TryAdd(definition.id, new AttributeData(definition.initValue));
        }
    }

    /// <summary>Drops features whose definitions vanished and appends the new ones, locked as defined.</summary>
    public void UpdateFeatures()
    {
        var assets = GameDefinitionAsset.Ins;
        features.RemoveAll(f => assets?.FindFeature(f.id) is null);
        foreach (var config in assets?.features ?? [])
            if (FindFeature(config.id) is null) features.Add(new Feature(config));
    }

    public void InitNameMaps()
    {
        nameStatMap.Clear();
        nameSafeStatMap.Clear();
        nameAttrMap.Clear();
        foreach (var (id, stat) in stats)
        {
            if (statDefs.GetValueOrDefault(id) is not { safe: false } definition) continue;
            stat.Describe(definition);
            nameStatMap[definition.name] = stat;
        }
        foreach (var (id, stat) in safeStats)
        {
            if (statDefs.GetValueOrDefault(id) is not { safe: true } definition) continue;
            stat.Describe(definition);
            nameSafeStatMap[definition.name] = stat;
        }
        foreach (var (id, attr) in attrs)
        {
            if (attrDefs.GetValueOrDefault(id) is not { } definition) continue;
            attr.Describe(definition);
            nameAttrMap[definition.name] = attr;
        }
    }

    // A saved entry without a definition, or one whose definition moved between plain and masked,
    // would break the name maps; the load must not fail over it.
    private void ReconcileSavedProperties()
    {
        foreach (var (id, stat) in stats.ToArray())
        {
            var definition = statDefs.GetValueOrDefault(id);
            if (definition is null) Drop(stats, id, "stat");
            else if (definition.safe)
            {
                stats.Remove(id);
                safeStats.TryAdd(id, new SafeStatData(stat.value.AsInt));
            }
        }
        foreach (var (id, stat) in safeStats.ToArray())
        {
            var definition = statDefs.GetValueOrDefault(id);
            if (definition is null) Drop(safeStats, id, "masked stat");
            else if (!definition.safe)
            {
                safeStats.Remove(id);
                int saved = stat.Value;
                stats.TryAdd(id, new StatData(definition.type == StatValueType.Float ? (StatValue)(float)saved : saved));
            }
        }
        foreach (var (id, _) in attrs.ToArray())
            if (attrDefs.GetValueOrDefault(id) is not { type: AttributeType.String or AttributeType.Sprite }) Drop(attrs, id, "attribute");
    }

    private static void Drop<T>(Dictionary<int, T> map, int id, string what)
    {
        map.Remove(id);
        Log.Info($"UserData dropped the saved {what} {id.ToString(CultureInfo.InvariantCulture)}: no definition has that id");
    }

    private static string? TextAttr(string name)
        => Ins.nameAttrMap.TryGetValue(name, out var attr) && attr.type == AttributeType.String ? attr.text : null;

    private static AttributeValue Unstored(AttributeDefinition? definition)
        => definition is { type: AttributeType.SceneObject } ? definition.initValue : new AttributeValue { type = AttributeType.String };

    private void Apply(StatData stat, StatValue value)
    {
        stat.value = value;
        Notify(StatScope(stat.id));
        dirty = true;
        onStatUpdated(stat);
    }

    private void Apply(SafeStatData stat, StatValue value)
    {
        stat.value.Value = (int)value;
        Notify(StatScope(stat.id));
        dirty = true;
        onSafeStatUpdated(stat);
    }

    private void Apply(AttributeData attr, Action<AttributeData> set)
    {
        set(attr);
        Notify(StatScope(attr.id));
        dirty = true;
        onAttributeUpdated(attr);
    }

    /// <summary>The scope a stat's changes are told under: its id as decimal text.</summary>
    public static string StatScope(int id) => id.ToString(CultureInfo.InvariantCulture);
}
