using Game.Ads;

namespace Game.Definitions;

/// <summary>Whether a network serves a format as its main or its backup network.</summary>
public class FormatUsage
{
    public enum ORDER
    {
        __ = 0,
        MAIN = 1,
        BACKUP = 2,
    }

    public AdsType type;
    public ORDER order;
}
