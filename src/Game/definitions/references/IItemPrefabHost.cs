namespace Game.Definitions;

/// <summary>
/// Makes the bound UI instances of items: a copy of the kind's template under the kept,
/// inactive "UI Item Prefabs" root, named after the item, bound with SetItemDetail. The scene
/// layer installs it; the root is the host's to create on its first instance.
/// </summary>
public interface IItemPrefabHost
{
    object Instantiate(TemplateRef template, ItemDetail item);
}
