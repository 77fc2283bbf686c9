/*
 * Copies a chest's id and clones its content, giving the layer a row of its own.
 */
namespace Game.Definitions;

/// <summary>A layer's content for one chest.</summary>
public class ChestLayer : Cloneable
{
    public int chestId;
    public ChestContent content = new();

    public ChestLayer() { }

    public ChestLayer(ChestDetail chest)
    {
        chestId = chest.id;
        content = chest.content.Clone();
    }
}
