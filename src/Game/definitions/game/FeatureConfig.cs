namespace Game.Definitions;

/// <summary>
/// One feature switch. The four presets are class-wide objects with fixed ids, so features
/// saved by the player keep matching from run to run.
/// </summary>
public class FeatureConfig : BaseData
{
    public const int kOnlineRewardId = 201;
    public const int kAchievementId = 202;
    public const int kArenaId = 203;
    public const int kGatchaId = 204;

    public static readonly FeatureConfig OnlineReward = Preset(kOnlineRewardId, "OnlineReward");
    public static readonly FeatureConfig Achievement = Preset(kAchievementId, "Achievement");
    public static readonly FeatureConfig Arena = Preset(kArenaId, "Arena");
    public static readonly FeatureConfig Gatcha = Preset(kGatchaId, "Gatcha");

    public string? displayName;
    public SpriteRef? icon;
    public TemplateRef? uiPrefab;
    /// <summary>The player's feature entry starts locked.</summary>
    public bool locked;
    public int unlockConditionId = -1;
    public string description = "";
    public bool canEditName = true;

    public FeatureConfig() { }

    public FeatureConfig(string name) : base(name) { }

    private static FeatureConfig Preset(int id, string name) => new() { id = id, name = name, canEditName = false };
}
