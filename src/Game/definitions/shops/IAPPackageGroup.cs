namespace Game.Definitions;

public class IAPPackageGroup : BaseData
{
    /// <summary>The first purchase of each package grants double.</summary>
    public bool x2FirstBuy;
    public RefreshConfig refreshConfig = new();
    public bool layerEnabled;
    public bool sync;

    public IAPPackageGroup() { }

    public IAPPackageGroup(string name) : base(name) { }
}
