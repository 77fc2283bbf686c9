using Game.Definitions;

namespace Game.Puzzle;

/// <summary>One round of a fortune path.</summary>
public class FortunePathConfig : BaseData
{
    public int fortuneId;
    public List<FortunrPathReward> fortunePaths = [];
}
