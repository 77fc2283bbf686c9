using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One gated feature of the player; unlocked once, never locked again.</summary>
public class Feature
{
    public int id;
    public bool locked;
    [JsonIgnore] private FeatureConfig? _config;

    public Feature() { }

    public Feature(FeatureConfig config)
    {
        id = config.id;
        locked = config.locked;
        _config = config;
    }

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public bool Locked => locked;

    [JsonIgnore] public bool Unlocked => !locked;

    [JsonIgnore] public FeatureConfig? Config => _config ??= GameDefinitionAsset.Ins?.FindFeature(id);

    /// <summary>Unlocks it and tells the profile's observers under the feature's name.</summary>
    public void Unlock()
    {
        locked = false;
        UserData.Ins.DirtyAndNotify(ToString());
    }

    public override string ToString() => Config?.name ?? id.ToString(CultureInfo.InvariantCulture);
}
