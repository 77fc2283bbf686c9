/*
 * Runs the magnet booster as an immediate choice followed by a timed removal. Magnet settles the
 * target and fills a list of up to three entries, which GatherFromBoard tops up when the tray and
 * the inventory row fall short. PlayMagnet turns that list into one tween sequence: beams,
 * matching, removal from cells and lists, then the combo. One spawner may fill several entries, so
 * some steps run per entry and others per distinct item. The booster ban taken at the start is
 * held until the combo's stars have played.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Foundation;
using Platform.Engine;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>
    /// Pieces pair with gathered entries by index; entries beyond the array's length get no beam
    /// but are still cleared.
    /// </summary>
    public MagnetController[] magnetControllers = [];
    public int layerMask = Physics.DefaultRaycastLayers;

    public event Action? OnUseMagnet;

    /// <summary>
    /// Magnet: gathers three of one kind (the tray's first, else the row's first, else the board
    /// character nearest the tray) from the tray, the row, spawners, then the board, and clears them.
    /// Refused during a walk or match, while boosters are banned, without a count left, and while
    /// the game is over unless the fail flow is still pending and the target comes from the tray
    /// (then it lifts the failure). True when it runs.
    /// </summary>
    public bool Magnet(Vector2 scenePoint)
    {
        if (banHint != 0 || boosterBan != 0) return false;
        var record = GameRecord.current;
        if (record.Magnet <= 0) return false;
        var camera = CameraManager.Ins?.mainCamera;
        var hitPoint = Vector3.Zero;
        if (camera != null)
        {
            var ray = camera.ScreenPointToRay(scenePoint);
            hitPoint = Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMask, ignoreTriggers: true) ? hit.point : FloorPointAtScreen(camera, scenePoint);
        }
        // Items taken from the tray or the row; the removal stage leaves their cells alone.
        var ignored = new HashSet<BaseItemController>();
        // A character that walked off stays recorded as its cell's item, so a board target also
        // needs a nonzero data id. The highest index wins: row 24, column 3 (24 × 15 + 3 = 363)
        // beats row 23, column 14 (359).
        WalkerItemController? target = walkerControllers.FirstOrDefault() ?? inventoryWalkerItemController.FirstOrDefault();
        if (target != null) ignored.Add(target);
        else target = slotsController.Where(c => c.baseItemController?.GetType() == typeof(WalkerItemController) && c.slotData is { id: not 0 })
            .OrderByDescending(c => c.Index).Select(c => (WalkerItemController)c.baseItemController!).FirstOrDefault();
        // The last refusal: everything above only reads, so a refused call costs no count and
        // leaves no ban behind.
        if (target == null || RefusedWhileOver(walkerControllers.Contains(target))) return false;

        if (isGameOver) LiftPendingFailure();
        boosterHandler = true;
        boosterBan++;
        var kind = target.walkerID;
        var gathered = new List<BaseItemController> { target };
        // The room left is worked out anew for each list: a target plus one match in the tray
        // leaves Take(1) for the row.
        foreach (var row in new[] { walkerControllers, inventoryWalkerItemController })
            foreach (var walker in row.Where(w => w != target && w.walkerID == kind).Take(3 - gathered.Count).ToList())
            {
                gathered.Add(walker);
                ignored.Add(walker);
            }
        if (gathered.Count < 3) GatherFromBoard(kind, target, gathered);
        if (!ignored.Contains(target)) target.slotController?.ClearData();
        record.Magnet -= 1;
        undoManager.Clear();
        OnUseMagnet?.Invoke();
        foreach (var piece in magnetControllers)
        {
            piece.transform.position = hitPoint;
            piece.SetPos4(hitPoint);
        }
        PlayMagnet(kind, gathered, ignored, hitPoint);
        return true;
    }

    /// <summary>
    /// Called only below three entries, when the tray and row characters of this kind are all
    /// gathered already; excluding them skips cells that still record them as their item.
    /// </summary>
    private void GatherFromBoard(int kind, WalkerItemController target, List<BaseItemController> gathered)
    {
        var cells = slotsController
            .Where(c => c.GetDistance(kind).ids is not null && c.baseItemController is { } item && !gathered.Contains(item))
            .OrderByDescending(c => c.Index).ToList();
        var spawners = cells.Where(c => c.baseItemController!.GetType() == typeof(SpawnerItemController)).ToList();
        spawners.Shuffle();
        foreach (var cell in spawners)
        {
            if (gathered.Count >= 3) return;
            var spawner = (SpawnerItemController)cell.baseItemController!;
            // With one entry gathered, a spawner holding four of the kind gives min(2, 4) = 2 and
            // is listed twice.
            var taken = Math.Min(3 - gathered.Count, spawner.GetID().Count(id => id == kind));
            for (var i = 0; i < taken; i++) gathered.Add(spawner);
            if (taken > 0) spawner.SetUpAmount(taken);
        }
        foreach (var cell in cells.Where(c => c.baseItemController!.GetType() != typeof(SpawnerItemController) && c.baseItemController != target))
        {
            if (gathered.Count >= 3) return;
            gathered.Add(cell.baseItemController!);
        }
    }

    private void PlayMagnet(int kind, List<BaseItemController> gathered, HashSet<BaseItemController> ignored, Vector3 hitPoint)
    {
        // If the beams last 0.5 s, preparation falls at 0.7 s, matching at 0.8 s, removal at 0.9 s
        // and the grid update at 1.1 s.
        var sequence = Tweens.Sequence();
        for (var i = 0; i < gathered.Count && i < magnetControllers.Length; i++)
        {
            var piece = magnetControllers[i];
            piece.SetActive(true);
            if (piece.SetPos4Anime(gathered[i].transform.position, durationMagenet) is { } beam) sequence.Insert(0f, beam);
        }
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(() =>
        {
            foreach (var item in gathered.Distinct())
            {
                item.PreHandlerMatching(kind);
                if (item is WalkerItemController walker) InMagnet.Add(walker);
            }
        });
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(() =>
        {
            foreach (var piece in magnetControllers) piece.SetActive(false);
            // Runs once per entry, so a spawner listed twice is matched twice.
            foreach (var item in gathered) if (item.IsLive()) item.HandlerMatching(kind);
        });
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(() =>
        {
            foreach (var item in gathered.Distinct())
            {
                // Spawners keep their cell, and a tray or row character has already left the
                // board, so its former cell may hold something else.
                if (item is not SpawnerItemController && !ignored.Contains(item) && item.slotController is { } cell && cell.IsLive())
                {
                    cell.ClearData();
                    cell.baseItemController = null;
                }
                if (item is not WalkerItemController walker) continue;
                inventoryWalkerItemController.Remove(walker);
                walkerControllers.Remove(walker);
                InMatch.Remove(walker);
                tempNewWalkerController.Remove(walker);
                InMagnet.Remove(walker);
            }
            SortExtraSpace();
            SortWalker(null);
            Tweens.DelayedCall(0.2f, () =>
            {
                // The grid must be renewed before the events, because path searches made by
                // listeners read it and its kept answers.
                grid = GetGrid();
                RaiseMapChanged();
            }).SetLink(this);
        });
        // The combo counts when the items are gone, not when the beams set out; the level end waits for its stars.
        sequence.AppendCallback(() =>
        {
            var stars = MachingCombo(hitPoint);
            stars.AppendCallback(() =>
            {
                // The level end is checked while boosters are still banned; the decrement pairs
                // with the increment in Magnet.
                CheckComplete();
                boosterHandler = false;
                boosterBan--;
            });
            stars.SetLink(this);
        });
        sequence.SetLink(this);
    }
}
