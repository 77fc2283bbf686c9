using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>Height (world y) of a character's hop into its tray or inventory slot.</summary>
    public const float ArrivalJumpHeight = 2f;

    public const string MatchSound = "Match";
    public const string TapObjectSound = "TapObject";
    public const string FailSound = "Fail";

    /// <summary>Seconds between a triple being taken and its match starting.</summary>
    public const float MatchDelay = 0.2f;

    /// <summary>The burst played where a triple pops.</summary>
    public ParticleBurst? matchPaticle;

    /// <summary>Counts the inventory row's re-lays that have landed.</summary>
    public int isListChanged;

    /// <summary>The running hop of each character into its slot; a newer re-sort stops the older hop first.</summary>
    private readonly Dictionary<WalkerItemController, Tween> slotJumps = [];

    /// <summary>A walked character arrives: it joins the tray, the tray re-sorts, and the tray-full rule runs.</summary>
    public virtual void SetData(WalkerItemController walkerItemController, int boosterBan)
    {
        _ = boosterBan;
        walkersMove.Remove(walkerItemController);
        walkerControllers.Add(walkerItemController);
        SortWalker(walkerItemController);
        CheckGameOver();
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>A character of the inventory row goes back to the tray.</summary>
    public virtual bool SetDataFromInventory(WalkerItemController walkerItemController)
    {
        inventoryWalkerItemController.Remove(walkerItemController);
        walkerControllers.Add(walkerItemController);
        walkerItemController.SetDone();
        CheckGameOver();
        SortExtraSpace();
        SortWalker(walkerItemController);
        return true;
    }

    /// <summary>
    /// Re-orders the tray by kind (equal kinds keep their order) and hops every character that has
    /// a slot into it; when all hops end, the triple rule runs for <paramref name="walkerItemController"/>.
    /// </summary>
    public Sequence SortWalker(WalkerItemController? walkerItemController)
    {
        var sequence = Tweens.Sequence();
        boosterBan++;
        banHint++;
        walkerControllers = [.. walkerControllers.OrderBy(w => w.walkerID)];
        for (var i = 0; i < walkerControllers.Count; i++)
        {
            var walker = walkerControllers[i];
            walker.SortLayerHigh();
            if (i >= slotsSubmitController.Count) continue;
            var hop = HopTo(walker, slotsSubmitController[i]);
            if (hop == null) continue;
            hop.OnComplete(() => walker.ChangeState(StateType.Sit));
            sequence.Insert(0f, hop);
        }
        sequence.OnComplete(() => CheckMatch(walkerItemController));
        sequence.OnKill(() =>
        {
            boosterBan--;
            Tweens.DelayedCall(0.2f, () => banHint--).SetLink(this);
        });
        sequence.SetLink(this);
        return sequence;
    }

    /// <summary>A linear hop of height 2 into <paramref name="slot"/>, replacing the character's earlier hop.</summary>
    private Tween? HopTo(WalkerItemController walker, Transform slot)
    {
        StopHop(walker);
        if (!walker.IsLive()) return null;
        walker.transform.SetParent(slot, true);
        var hop = walker.JumpTo(slot.position, ArrivalJumpHeight, -1f, Ease.Linear);
        if (hop == null) return null;
        slotJumps[walker] = hop;
        hop.OnKill(() =>
        {
            if (slotJumps.TryGetValue(walker, out var mine) && mine == hop) slotJumps.Remove(walker);
        });
        return hop;
    }

    private void StopHop(WalkerItemController walker)
    {
        if (slotJumps.Remove(walker, out var running)) running.Kill();
    }

    /// <summary>The triple rule for the character that has just finished arriving: only its own kind is tested.</summary>
    public virtual void CheckMatch(WalkerItemController? walkerItemController)
    {
        if (walkerItemController == null) return;
        if (!tempNewWalkerController.Contains(walkerItemController)) tempNewWalkerController.Add(walkerItemController);
        var sameKind = tempNewWalkerController
            .Where(w => !InMatch.Contains(w) && !InMagnet.Contains(w) && w.walkerID == walkerItemController.walkerID)
            .Take(3)
            .ToList();
        if (sameKind.Count <= 2) return;
        banHint++;
        foreach (var walker in sameKind)
        {
            walkerControllers.Remove(walker);
            InMatch.Add(walker);
            StopHop(walker);
        }
        undoManager.Clear();
        Tweens.DelayedCall(MatchDelay, () => PlayMatch(sameKind)).SetLink(this);
    }

    /// <summary>
    /// The match of a triple (D = the characters' rise time): all three rise together, slide to the
    /// middle one's x, the middle one grows while the others hide, then all hide and the stars fly;
    /// 0.1 s after both end the three leave every list and the board is tested for its end.
    /// </summary>
    private Sequence PlayMatch(List<WalkerItemController> triple)
    {
        SoundManager.Ins?.PlayOneShot(MatchSound);
        var middle = triple[1];
        var stars = MachingCombo(middle.transform.position + new Vector3(0f, 0f, 0.5f));
        var d = middle.durationComplete;
        var x = middle.transform.position.X;
        var sequence = Tweens.Sequence();
        foreach (var walker in triple)
        {
            walker.SortLayerHigh();
            if (walker.CompleteMatch(() => { }) is { } rise) sequence.Insert(0f, rise);
        }
        foreach (var walker in triple) sequence.Insert(d, walker.MoveX(x, 0.25f, Ease.OutCubic));
        sequence.InsertCallback(d + 0.251f, () =>
        {
            triple[0].gameObject.SetActive(false);
            triple[2].gameObject.SetActive(false);
            MatchEffects.Merge(middle);
        });
        sequence.Insert(d + 0.251f, middle.transform.DOScale(new Vector3(1.3f), 0.2f).SetEase(Ease.OutQuad));
        sequence.InsertCallback(d + 0.451f, () =>
        {
            SoundManager.Ins?.PlayOneShot(TapObjectSound);
            InstanceMatchParticle(middle.transform.position);
            foreach (var walker in triple) walker.gameObject.SetActive(false);
        });
        var flights = stars.Duration();
        sequence.Insert(d + 0.451f, stars);
        var end = d + 0.451f + MathF.Max(flights, 0.1f) + 0.1f;
        sequence.InsertCallback(end, () => FinishMatch(triple));
        return sequence;
    }

    private void FinishMatch(List<WalkerItemController> triple)
    {
        foreach (var walker in triple)
        {
            tempNewWalkerController.Remove(walker);
            InMatch.Remove(walker);
            InMagnet.Remove(walker);
            var body = walker.gameObject;
            Tweens.DelayedCall(5f, () => GameObject.Destroy(body));
        }
        CheckCompletStep();
        banHint--;
        SortWalker(null);
    }

    /// <summary>Counts one match into the combo and awards its stars; returns their flights, one listener after another.</summary>
    public Sequence MachingCombo(Vector3 position)
    {
        curentMatch++;
        currentTimeRemainCombo = timeRemainCombo;
        OnRemainChanged?.Invoke(currentTimeRemainCombo / timeRemainCombo);
        OnComboChanged?.Invoke(curentMatch);
        currentStar += starMatch * curentMatch;
        var sequence = Tweens.Sequence();
        foreach (var flight in OnStarChanged.ToArray())
            if (flight(curentMatch * starMatch, position) is { } tween) sequence.Append(tween);
        return sequence;
    }

    /// <summary>Plays the match burst at <paramref name="position"/>; it is put away 0.2 s later.</summary>
    public Tween InstanceMatchParticle(Vector3 position)
    {
        var burst = matchPaticle;
        if (burst == null) return Tweens.DelayedCall(0.2f, () => { });
        burst.transform.position = position;
        burst.gameObject.SetActive(true);
        burst.Play();
        return Tweens.DelayedCall(0.2f, () =>
        {
            if (burst.IsLive()) burst.gameObject.SetActive(false);
        }).SetLink(this);
    }

    /// <summary>The combo clock on the engine's scaled frame time: it stands still at time scale 0.</summary>
    public void CheckCombo()
    {
        if (currentTimeRemainCombo <= 0f) return;
        currentTimeRemainCombo -= Time.deltaTime;
        if (currentTimeRemainCombo <= 0f)
        {
            curentMatch = 0;
            currentTimeRemainCombo = 0f;
            OnComboChanged?.Invoke(0);
        }
        OnRemainChanged?.Invoke(currentTimeRemainCombo / timeRemainCombo);
    }

    /// <summary>A full tray with no triple about to clear ends the game; the fail flow follows 1.3 s later.</summary>
    public virtual void CheckGameOver()
    {
        if (isGameOver) return;
        if (walkerControllers.Count < slotsSubmitController.Count) return;
        if (HasTripleInTray()) return;
        isGameOver = true;
        SoundManager.Ins?.PlayOneShot(FailSound);
        failTween = Tweens.DelayedCall(FailDelay, () =>
        {
            failTween = null;
            HandlerFail();
        }).SetLink(this);
    }

    private bool HasTripleInTray() => walkerControllers.GroupBy(w => w.walkerID).Any(g => g.Count() > 2);

    /// <summary>Characters still to clear on the board: standing characters, boxes (one each) and spawner queues.</summary>
    public int GetWalkerMove()
    {
        var count = 0;
        foreach (var cell in slotsController)
        {
            var item = cell.baseItemController;
            if (item == null) continue;
            var kind = item.GetType();
            if (kind == typeof(WalkerItemController) && cell.slotData is { id: not 0 }) count++;
            else if (kind == typeof(BoxItemController)) count++;
            else if (kind == typeof(SpawnerItemController)) count += cell.slotData?.walkerIDs.Count ?? 0;
        }
        return count;
    }

    /// <summary>
    /// After a match: when nothing is left to clear (the board, the inventory row, the tray, the
    /// arrivals and the walks all empty) the next board loads, or after the last board the level is won.
    /// Walks still on their way run it again with their own triple.
    /// </summary>
    public void CheckCompletStep()
    {
        if (GetWalkerMove() > 0 || inventoryWalkerItemController.Count > 0 || walkerControllers.Count > 0
            || tempNewWalkerController.Count > 0 || walkersMove.Count > 0) return;
        if (levelConfig is null) return;
        if (levelConfig.step == currentStep + 1) CompleteLevelOnce();
        else HandlerNextStep();
    }

    public void HandlerNextStep()
    {
        currentStep++;
        InitSlotController();
        LoadStep(currentStep);
    }

    /// <summary>Orders the inventory row by kind and hops each character into its slot.</summary>
    public void SortExtraSpace()
    {
        inventoryWalkerItemController = [.. inventoryWalkerItemController.OrderBy(w => w.walkerID)];
        for (var i = 0; i < inventoryWalkerItemController.Count && i < slotInventoryController.Count; i++)
        {
            var walker = inventoryWalkerItemController[i];
            walker.ChangeState(StateType.Move);
            walker.transform.DOKill();
            var hop = HopTo(walker, slotInventoryController[i]);
            if (hop == null) continue;
            hop.OnComplete(() =>
            {
                tempNewWalkerController.Remove(walker);
                walker.ChangeState(StateType.Sit);
                isListChanged++;
            });
        }
    }
}
