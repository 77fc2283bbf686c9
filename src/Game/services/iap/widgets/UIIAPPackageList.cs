using Game.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The cells of a package group: a package whose definition names a template of its own gets a
/// cell copied from it, any other a copy of the container's first cell; a cell made from another
/// template than its package's is replaced.
/// </summary>
public class UIIAPPackageList : UIListContainer<InStorePackage, UIIAPPackage>
{
    private readonly Dictionary<UIIAPPackage, UIIAPPackage?> madeFrom = new(ReferenceEqualityComparer.Instance);

    /// <summary>The package's own template, or null for the container's first cell.</summary>
    public static UIIAPPackage? CustomTemplate(InStorePackage package)
        => package.Detail?.customPrefab is { } custom ? Prefabs.Get(custom.key)?.GetComponent<UIIAPPackage>() : null;

    public override UIIAPPackage? GetPrefab(InStorePackage element, int index) => CustomTemplate(element) ?? base.GetPrefab(element, index);

    /// <summary>Binds the packages under <paramref name="container"/>, one cell each, in order.</summary>
    public void Fill(Transform container, IReadOnlyList<InStorePackage> packages)
    {
        if (UIList.Count == 0) SetList(container, []);
        for (var i = 0; i < packages.Count; i++)
        {
            var template = CustomTemplate(packages[i]);
            var differs = i < UIList.Count && madeFrom.GetValueOrDefault(UIList[i]) != template;
            if (differs ? !UpdateItemWithReplaceRefab(packages[i], i) : !UpdateItem(packages[i], i)) continue;
            madeFrom[UIList[i]] = template;
        }
        CheckRedundant(packages);
        foreach (var old in oldUIList)
        {
            madeFrom.Remove(old);
            if (old.IsLive()) GameObject.Destroy(old.gameObject);
        }
        oldUIList.Clear();
    }
}
