namespace Game.Definitions;

/// <summary>A reward tagged with the layer it belongs to.</summary>
public class LayerRewardDetail : RewardDetail
{
    public int layerId;

    public LayerRewardDetail() { }

    public LayerRewardDetail(string name) : base(name) { }
}
