namespace Game.Definitions;

/// <summary>A layer's package rewards for one package group, or a link to another layer's row.</summary>
public class IAPPackageGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    /// <summary>The layer whose row for this group is used instead; -1 this row.</summary>
    public int iapLinkedLayer = -1;
    public List<IAPPackageLayer> packages = new();

    public IAPPackageGroupLayer() { }

    public IAPPackageGroupLayer(IAPPackageGroup group, List<IAPPackage> packages)
    {
        name = group.name;
        groupId = group.id;
        this.packages = packages.ConvertAll(p => new IAPPackageLayer(p));
    }
}
