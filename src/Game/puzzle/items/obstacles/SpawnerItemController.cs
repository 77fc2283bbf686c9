using Game.AppFlow;
using Game.Puzzle.Art;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// A pipe with a queue of characters, released into the cell in front of it. Drawn with its
/// count; at a step load it releases once into a configured empty cell. The releases after moves
/// come with the obstacles.
/// </summary>
public class SpawnerItemController : BaseItemController
{
    public SpriteRenderer? spriteRenderer;
    public WorldText? txtAmount;

    public override void OnClick(bool noCheck) { }

    public override List<int> GetID() => [.. Queue];

    private List<int> Queue => slotController?.slotData?.walkerIDs ?? slotData?.walkerIDs ?? [];

    private Direction SpawnDirection => slotData?.spawnDirection ?? Direction.Bottom;

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        SetInitData(slotData);
        SetInitSpriteBottom(slotData);
    }

    public override void SortLayer()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = GetSortLayer();
        if (txtAmount == null) return;
        txtAmount.sortingOrder = GetSortLayer() + 3;
        // The count's plate sits just under the count.
        foreach (var plate in txtAmount.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) plate.sortingOrder = GetSortLayer() + 2;
    }

    /// <summary>The neighbour in the spawn direction.</summary>
    public CellPoint GetRowColumSlotSpawn()
    {
        var at = slotController!.rowCol;
        return SpawnDirection switch
        {
            Direction.Top => new CellPoint(at.x - 1, at.y),
            Direction.Bottom => new CellPoint(at.x + 1, at.y),
            Direction.Left => new CellPoint(at.x, at.y - 1),
            Direction.Right => new CellPoint(at.x, at.y + 1),
            _ => new CellPoint(-1, -1),
        };
    }

    /// <summary>Releases the next queued character into the spawn cell when the cell is on the board and the queue has one.</summary>
    public void TrySpawnWalker(bool isAnim)
    {
        var controller = GameManager.Ins?.curentGameController;
        var at = GetRowColumSlotSpawn();
        if (controller == null || at.x < 0 || at.y < 0 || at.x >= GameConfig.Row || at.y >= GameConfig.Col) return;
        var queue = Queue;
        if (queue.Count == 0) return;
        if (!controller.SpawnWalker(at.x, at.y, queue[0], this, SpawnDirection, isAnim)) return;
        queue.RemoveAt(0);
        SetSpriteBottom();
        SetAmount();
    }

    public void SetAmount() => ShowCount(Queue.Count);

    public void SetInitData(SlotData data) => ShowCount(data.walkerIDs.Count);

    public void SetInitSpriteBottom(SlotData data) => ShowEyes(data.walkerIDs.Count > 0);

    public void SetSpriteBottom() => ShowEyes(Queue.Count > 0);

    private void ShowCount(int count)
    {
        if (txtAmount == null) return;
        txtAmount.gameObject.SetActive(count > 0);
        txtAmount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowEyes(bool haveEyes)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = SpawnDirection == Direction.Bottom
            ? ArtCatalog.SpawnerBottom(haveEyes)
            : ArtCatalog.Spawner(SpawnDirection.ToString());
    }
}
