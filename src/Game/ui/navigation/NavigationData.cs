using Game.Definitions;

namespace Game.UI;

/// <summary>A navigation entry: the paths sent one after another.</summary>
public class NavigationData : BaseData
{
    public List<NavigationPath> paths = new();

    public NavigationData() { }

    public NavigationData(string name) : base(name) { }
}
