namespace Game.Definitions;

public class ChestDetail : BaseData
{
    public string displayName = "";
    public SpriteRef? icon;
    /// <summary>Shown when a reward grants the chest's key rather than the chest.</summary>
    public SpriteRef? keyIcon;
    public ChestContent content = new();
    public bool layerEnabled;
    public string trackingId = "";

    public ChestDetail() { }

    public ChestDetail(string name) : base(name) { displayName = name; }
}
