using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>A cell's floor tile, in a checkerboard of two tones once the cell knows its place.</summary>
public class CellFloor : Component
{
    public SpriteRenderer? floor;
    public SlotController? cell;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (floor == null || cell == null) return;
        floor.sprite = (cell.rowCol.x + cell.rowCol.y) % 2 == 0 ? ArtCatalog.Floor : ArtCatalog.FloorAlt;
    }
}
