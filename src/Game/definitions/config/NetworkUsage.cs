using Game.Ads;

namespace Game.Definitions;

/// <summary>Bookkeeping of the formats one network serves; the running game does not read it.</summary>
public class NetworkUsage
{
    public AdsNetworkID id;
    public List<FormatUsage> formats = new();

    private readonly Dictionary<AdsType, FormatUsage> byType = new();

    /// <summary>The rows by format, built on first use and again while empty; a later row of a type wins.</summary>
    public Dictionary<AdsType, FormatUsage> Formats
    {
        get
        {
            if (byType.Count == 0)
                foreach (var usage in formats) byType[usage.type] = usage;
            return byType;
        }
    }
}
