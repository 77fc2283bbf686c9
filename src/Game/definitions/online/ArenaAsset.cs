using Game.Foundation;

namespace Game.Definitions;

/// <summary>The arena's leagues and battle pass; level rewards can follow a content layer.</summary>
public class ArenaAsset : SingletonScriptObject<ArenaAsset>
{
    public int leagueStatId = -1;
    /// <summary>Days in a season when the server does not give it.</summary>
    public int seasonDuration = 30;
    public List<LeagueDetail> leagues = new();
    /// <summary>The stat whose growth is battle-pass experience.</summary>
    public int requireStatId = -1;
    public int premiumStatId = -1;
    /// <summary>A format whose {0} takes the experience the current level needs.</summary>
    public string requireDescription = "";
    public List<BattlePassLevel> levels = new();
    public BattlePassLevel? finalLevel;
    public bool layerEnabled;
    public int layerGroupId = -1;

    public int MaxLevel => finalLevel?.level ?? 0;

    public LeagueDetail? FindLeague(int league) => leagues.Find(l => l.league == league);

    public LeagueDetail? FindLeagueByStatValue(int statValue) => leagues.Find(l => l.statValue == statValue);

    public BattlePassLevel? FindLevel(int level) => levels.Find(l => l.level == level);

    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) => layerEnabled && layerGroupId != -1 ? LayerAsset.Ins?.FindLayer(layerGroupId, layerId) : null;

    /// <summary>The level's row in the layer, or in the layer it links to; a missing linked layer gives none.</summary>
    public BattlePassLevelLayer? GetLevelLayer(LayerDetail? layer, int level)
    {
        if (layer is null || !layerEnabled) return null;
        var source = layer.arenaLinkedLayer == -1 ? layer : GetLayerById(layer.arenaLinkedLayer);
        return source?.battlePassLevels.Find(l => l.level == level);
    }
}
