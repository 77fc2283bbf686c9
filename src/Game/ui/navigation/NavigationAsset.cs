using Game.Foundation;

namespace Game.UI;

/// <summary>The navigation entries: where a "go" button takes the player, as series of game events.</summary>
public class NavigationAsset : SingletonScriptObject<NavigationAsset>
{
    public List<NavigationData> navigationDatas = new();

    /// <summary>The first entry with that id, or none.</summary>
    public NavigationData? FindNavigationData(int id) => navigationDatas.Find(d => d.id == id);
}
