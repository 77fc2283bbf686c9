using Game.Ads;

namespace Game.Definitions;

/// <summary>
/// The formats of one platform in set-up order (the order decides which controllers hear each
/// other), and the placement-name upkeep the content tools call when a network's names change.
/// </summary>
public class AdsPlatformConfig
{
    public List<AdsFormatConfig> formats = new();
    /// <summary>Which network serves which format as main or backup; bookkeeping only.</summary>
    public List<NetworkUsage> usages = new();

    /// <summary>The first format entry of that type, or none.</summary>
    public AdsFormatConfig? FindAdsFormat(AdsType type) => formats.Find(f => f.type == type);

    /// <summary>Every waterfall entry of the format gets an unmapped row for the new name.</summary>
    public void OnAdsPlacementNameAdded(AdsType type, AdsPlacementNameDefine define)
    {
        var format = FindAdsFormat(type) ?? throw new KeyNotFoundException("No format " + type);
        foreach (var display in format.displays) display.adsPlacements.Add(new AdsPlacementName { id = define.id });
    }

    public void OnAdsPlacementNameRemoved(AdsType type, AdsPlacementNameDefine define)
    {
        foreach (var display in DisplaysOf(type))
        {
            var at = display.adsPlacements.FindIndex(p => p.id == define.id);
            if (at >= 0) display.adsPlacements.RemoveAt(at);
        }
    }

    /// <summary>Rows are matched by id, so a renamed placement keeps its network placement string.</summary>
    public void OnAdsPlacementNameChanged(AdsType type, AdsPlacementNameDefine define)
    {
        foreach (var display in DisplaysOf(type))
            if (display.adsPlacements.Find(p => p.id == define.id) is { } row) row.name = define.name;
    }

    private IEnumerable<DisplayConfig> DisplaysOf(AdsType type) => FindAdsFormat(type)?.displays ?? [];
}
