using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// A pipe with a queue of characters, released one at a time into the cell in front of it (the
/// neighbour in its spawn direction) whenever that cell is empty: after a character leaves it,
/// after a map change, and once when the board loads.
/// </summary>
public class SpawnerItemController : BaseItemController
{
    public const string MinusFormat = "-{0}";

    public SpriteRenderer? spriteRenderer;
    public WorldText? txtAmount;

    /// <summary>The images of a Bottom-facing pipe: with characters still queued, and empty.</summary>
    public string haveEyes = ArtCatalog.SpawnerBottom(true);
    public string dontHaveEyes = ArtCatalog.SpawnerBottom(false);

    /// <summary>The "-N" label of a magnet pull.</summary>
    public WorldText? txtMinus;
    public float offsetX = 0.5f;
    public float offsetZ = 0.5f;
    public Tween? jump;

    private GameController? listening;

    public override void OnClick(bool noCheck) { }

    public override List<int> GetID() => [.. Queue];

    private List<int> Queue => (GameLoaded ? slotController?.slotData?.walkerIDs : null) ?? slotData?.walkerIDs ?? [];

    private Direction SpawnDirection => slotData?.spawnDirection ?? Direction.Bottom;

    private static bool GameLoaded => GameManager.Ins is { curentGameType: not GameType.None };

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        if (GameLoaded && listening == null && GameManager.Ins!.curentGameController is { } controller)
        {
            listening = controller;
            controller.OnWalkerMoved += WalkerMoveHandler;
            controller.OnMapChanged += OnMapChangeHandler;
        }
        if (txtMinus != null) txtMinus.gameObject.SetActive(false);
        SetInitData(slotData);
        SetInitSpriteBottom(slotData);
    }

    public override void DestroyData()
    {
        if (listening == null) return;
        listening.OnWalkerMoved -= WalkerMoveHandler;
        listening.OnMapChanged -= OnMapChangeHandler;
        listening = null;
    }

    public override void SortLayer()
    {
        var n = GetSortLayer();
        if (spriteRenderer != null) spriteRenderer.sortingOrder = n;
        if (txtMinus != null) txtMinus.sortingOrder = n + 4;
        if (txtAmount == null) return;
        txtAmount.sortingOrder = n + 3;
        // The count's plate sits just under the count.
        foreach (var plate in txtAmount.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) plate.sortingOrder = n + 2;
    }

    public void SetDirection(Direction direction)
    {
        if (slotData != null) slotData.spawnDirection = direction;
    }

    /// <summary>The neighbour in the spawn direction; (−1, −1) for any other value.</summary>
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
        if (controller == null || !OnBoard(at)) return;
        var queue = Queue;
        if (queue.Count == 0) return;
        if (!controller.SpawnWalker(at.x, at.y, queue[0], this, SpawnDirection, isAnim)) return;
        queue.RemoveAt(0);
        SetSpriteBottom();
        SetAmount();
    }

    public void WalkerMoveHandler(int row, int col)
    {
        if (slotController == null) return;
        var at = GetRowColumSlotSpawn();
        if (at.x == row && at.y == col) TrySpawnWalker(true);
    }

    /// <summary>After a map change, releases when the spawn cell is empty; a cell off the board is never empty.</summary>
    public void OnMapChangeHandler()
    {
        if (slotController == null) return;
        var at = GetRowColumSlotSpawn();
        if (!OnBoard(at)) return;
        var cell = listening?.GetSlotController(at.x, at.y);
        if (cell != null && cell.IsEmpty()) TrySpawnWalker(true);
    }

    /// <summary>The undo of a release: the kind goes back to the front of the queue.</summary>
    internal void Withdrawn(int walkerId)
    {
        Queue.Insert(0, walkerId);
        SetSpriteBottom();
        SetAmount();
    }

    public void SetAmount() => ShowCount(Queue.Count);

    public void SetInitData(SlotData data) => ShowCount(GameLoaded ? data.walkerIDs.Count : Queue.Count);

    public void SetInitSpriteBottom(SlotData data) => ShowEyes(data.walkerIDs.Count > 0);

    public void SetSpriteBottom() => ShowEyes(Queue.Count > 0);

    public void SetUpAmount(int amount)
    {
        if (txtMinus != null) txtMinus.text = string.Format(CultureInfo.InvariantCulture, MinusFormat, amount);
    }

    /// <summary>The "-N" label rises by <see cref="offsetZ"/> over 1 s, fading to 0.3, then hides back at its origin.</summary>
    public void DoJump()
    {
        if (txtMinus == null) return;
        var label = txtMinus;
        label.gameObject.SetActive(true);
        label.color = label.color with { a = 1f };
        label.transform.localPosition = Vector3.Zero;
        var fade = label.DOFade(0.3f, 1f).SetDelay(0.01f).SetLink(this);
        jump = label.transform.DOLocalMove(new Vector3(0f, 0f, offsetZ), 1f).SetLink(this).OnComplete(() =>
        {
            label.gameObject.SetActive(false);
            label.transform.localPosition = Vector3.Zero;
            jump = null;
        }).OnKill(() => jump = null);
        _ = fade;
    }

    public override Tween? PreHandlerMatching(int id) => null;

    /// <summary>The magnet takes one of <paramref name="id"/> from the queue; the label plays once however many it takes.</summary>
    public override Tween? HandlerMatching(int id)
    {
        Queue.Remove(id);
        SetAmount();
        SetSpriteBottom();
        if (jump == null) DoJump();
        return null;
    }

    private static bool OnBoard(CellPoint at) => at.x >= 0 && at.y >= 0 && at.x < GameConfig.Row && at.y < GameConfig.Col;

    private void ShowCount(int count)
    {
        if (txtAmount == null) return;
        txtAmount.gameObject.SetActive(count > 0);
        txtAmount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowEyes(bool queued)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.sprite = SpawnDirection == Direction.Bottom
            ? queued ? haveEyes : dontHaveEyes
            : ArtCatalog.Spawner(SpawnDirection.ToString());
    }
}
