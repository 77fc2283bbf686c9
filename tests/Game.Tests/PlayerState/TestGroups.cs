/*
 * Supplies small saved groups, all derived from BaseUserData, for tests of how player state is
 * loaded, saved and notified. HookGroup and OtherGroup write their hook calls into one shared
 * journal, so the order across groups can be read from it. PoisonGroup fails its load on demand,
 * depending on a value in its own save. FixtureGroup and the small types above it cover the kinds
 * of field a save has to keep, including a polymorphic list and masked numbers.
 */
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Storage;

namespace Game.Tests.PlayerState;

/// <summary>A group that records its hooks in a shared journal.</summary>
public sealed class HookGroup : BaseUserData
{
    /// <summary>
    /// Static, so entries outlive a world and pile up across tests until something clears the list.
    /// </summary>
    public static readonly List<string> Journal = new();

    public int counter;

    /// <summary>
    /// The entry is added before the base call, so this hook is still journalled if the base
    /// throws.
    /// </summary>
    protected internal override void OnInit() { Journal.Add("HookGroup.OnInit"); base.OnInit(); }
    protected internal override void OnLoad() { Journal.Add("HookGroup.OnLoad"); base.OnLoad(); }
    protected internal override void OnPause() => Journal.Add("HookGroup.OnPause");
    protected internal override void OnQuit() => Journal.Add("HookGroup.OnQuit");
}

/// <summary>A second plain group, for "the other groups".</summary>
public sealed class OtherGroup : BaseUserData
{
    public string note = "";

    protected internal override void OnQuit() => HookGroup.Journal.Add("OtherGroup.OnQuit");
}

/// <summary>A group whose load throws while its saved <see cref="poison"/> is set.</summary>
public sealed class PoisonGroup : BaseUserData
{
    public bool poison;
    public int counter;

    protected internal override void OnLoad()
    {
        // The saved fields are in place by the time OnLoad runs, so the flag tested next comes
        // from the save.
        base.OnLoad();
        if (poison) throw new InvalidOperationException("poisoned state");
    }
}

/// <summary>
/// The numbers differ from the positions 0 and 1, so mixing up value and position would show.
/// </summary>
public enum Mood { Calm = 3, Angry = 7 }

public abstract class Reward
{
    public int amount;
}

public sealed class CoinReward : Reward
{
    public int currencyId;
}

public sealed class ItemReward : Reward
{
    public string itemKey = "";
}

public sealed class Nested
{
    public string label = "";
    public List<int> values = new();
}

/// <summary>A group with one field of every value kind the save files must keep.</summary>
public sealed class FixtureGroup : BaseUserData
{
    public int number = 7;
    public long big;
    public double ratio;
    public float small;
    public string text = "constructor";
    /// <summary>
    /// Starts non-null, so a saved null has to overwrite it on load to be noticed.
    /// </summary>
    public string? nothing = "constructor";
    public DateTime localWhen;
    public DateTime utcWhen;
    public Mood mood = Mood.Calm;
    public byte[] raw = [];
    public SafeInt gems = new(0);
    public SafeLong score = new(0);
    public SafeDouble balance = new(0);
    public Dictionary<int, string> byId = new();
    public Dictionary<string, int> byName = new();
    public List<int> list = new();
    public int[] array = [];
    public Nested? nested;
    public Nested? absent;
    [JsonConverter(typeof(StatValueConverter))] public StatValue stat;
    public List<Reward> rewards = new();
    /// <summary>
    /// Shows that a field absent from the save keeps the value set at construction.
    /// </summary>
    public string keptWhenMissing = "constructor value";

    /// <summary>
    /// Reward is abstract, so the loader needs a name for each concrete type in the list. The names
    /// become part of the save, and changing one makes older entries unreadable under it.
    /// </summary>
    protected internal override void DeclareSaveTypes(SaveTypeRegistry types)
        => types.Register<Reward, CoinReward>("coin").Register<Reward, ItemReward>("item");

    /// <summary>
    /// Returns the group's three masked fields; a masked field added to this class belongs in this
    /// list too.
    /// </summary>
    protected internal override IEnumerable<SafeValue> SavedMaskedValues() => [gems, score, balance];
}
