using Game.Definitions;

namespace Game.Puzzle;

/// <summary>
/// The definition of one kind of board item. Its exact class decides the kind; images and the
/// object template are stored by key and resolved by the art layer.
/// </summary>
public abstract class BaseItemData : BaseData
{
    /// <summary>Image key shown in the editor's palette.</summary>
    public string icon = "";

    /// <summary>Key of the object template created in the cell.</summary>
    public string prefab = "";

    public ItemRotation rotation = new();

    protected BaseItemData() => id = ConfigIds.NewId();
}
