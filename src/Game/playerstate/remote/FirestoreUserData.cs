/*
 * Holds one player's stored state as plain properties, which the document mapper fills on a fetch
 * and reads when a document is created. The interfaces narrow it to the part each group needs, and
 * queued updates address its fields by name. ToString condenses a few of the fields into one
 * culture-independent line.
 */
using System.Globalization;
using System.Text;
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>The player document: collection "Users", id the user id. Every property is a stored field.</summary>
public class FirestoreUserData : BaseFirestoreData, IProgressRemoteDocument, IInventoryRemoteDocument, IQuestRemoteDocument, IArenaRemoteDocument
{
    /// <summary>
    /// Passed as the document key at start-up, where it selects the store collection; another value
    /// would look for players elsewhere.
    /// </summary>
    public const string kCollection = "Users";

    public string ProfileId { get; set; } = "";
    public int LoginDay { get; set; }
    public List<int>? TutorialPlayeds { get; set; } = new();
    /// <summary>
    /// The converter stores int keys as text, so {5: 12.5} becomes {"5": 12.5}. A stored null reads
    /// back as a null map despite the initializer.
    /// </summary>
    [DocumentConverter(typeof(IntDoubleMapConverter))] public Dictionary<int, double>? Currencies { get; set; } = new();
    [DocumentConverter(typeof(IntDoubleMapConverter))] public Dictionary<int, double>? Stats { get; set; } = new();
    [DocumentConverter(typeof(IntStringMapConverter))] public Dictionary<int, string?>? Attributes { get; set; } = new();
    /// <summary>
    /// Null in a newly created document, unlike the maps above, until something assigns it.
    /// </summary>
    public Dictionary<string, RemoteProgressGroup>? Progresses { get; set; }
    public Dictionary<string, RemoteQuestGroup>? QuestGroups { get; set; }
    public Dictionary<string, RemoteStore>? Stores { get; set; }
    public Dictionary<string, RemoteShop>? Shops { get; set; }
    public Dictionary<string, RemoteItem>? Items { get; set; }
    public Dictionary<string, RemoteChestKey>? ChestKeys { get; set; }
    public RemoteOnlineReward? OnlineReward { get; set; }
    public RemoteArena? Arena { get; set; }
    public int TotalPurchase { get; set; }
    public string? InviteLink { get; set; }
    public int InviteCount { get; set; }
    public List<int>? InviteRewardIds { get; set; } = new();

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}|{4}|{5}",
            ProfileId, LoginDay, TotalPurchase, Pairs(Currencies), Pairs(Stats), Pairs(Attributes));

    /// <summary>
    /// Entries follow the map's enumeration order, e.g. {1: 2.5, 3: 4} gives "[1,2.5][3,4]"; null
    /// and empty maps both give empty text.
    /// </summary>
    private static string Pairs<TValue>(Dictionary<int, TValue>? map)
    {
        if (map is null) return "";
        var text = new StringBuilder();
        foreach (var (key, value) in map) text.Append(CultureInfo.InvariantCulture, $"[{key},{value}]");
        return text.ToString();
    }
}
