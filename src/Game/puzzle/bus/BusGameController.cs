using Game.AppFlow;
using Game.Foundation;
using Game.PlayerState;
using Game.Screens;
using Game.Services;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// The daily puzzle: the normal board, move rule and tray, but no triples clear in the tray.
/// Characters board buses of their colour instead; one bus at a time stands at the stop and
/// leaves once its three seats are filled. Won when the last bus has gone and nothing is left.
/// </summary>
public class BusGameController : GameController
{
    public const string BusSound = "Bus";
    public const string BusStartSound = "BusStart";
    public const string GameOverLog = "Game Over";

    /// <summary>Logged in place of <see cref="GameOverLog"/> while the continue is offered.</summary>
    public const string OutOfSpaceLog = "Out of space: the continue is offered";

    /// <summary>Seconds a full bus stands before it drives off.</summary>
    public const float DepartDelay = 0.5f;

    /// <summary>Seconds from the win to the loading cover that leads home.</summary>
    public const float HomeDelay = 0.5f;

    public BusManager? busManager;
    public readonly Stack<int> busIDs = new();
    public List<WalkerItemController> canHandlerWalkerItemController = [];
    public BusController? lasBusController;
    public BusController? curentBusController;
    public BusController? nextBusController;
    public bool waitBus;
    public int day, month, year;

    public BusManager? BusManager => busManager;

    /// <summary>The colour the bus at the stop takes; 0 (no colour) when no bus stands there.</summary>
    public int StopColour => curentBusController != null && curentBusController.IsLive() ? curentBusController.WalkerID : 0;

    /// <summary>The bus work, every frame while the game is not over; the combo clock does not run here.</summary>
    protected override void OnFrame()
    {
        if (isGameOver) return;
        CheckDoneBus();
        AddWalkerInBus();
        if (!waitBus) CheckGameOver();
    }

    public override LevelConfig? LoadLevel(int level)
    {
        InitSlotController();
        ResetBuses();
        levelConfig = GameConfig.Ins?.GetLevel(level);
        if (levelConfig is null) Log.Error($"Daily level {level} has no configuration; the board stays empty.");
        currentStep = 0;
        SoundManager.Ins?.PlayBGMusic();
        TrackingManager.OnLevelStart(level, TrackingConstants.LevelModePuzzle, 0, null);
        LoadStep(0);
        return levelConfig;
    }

    public override void LoadStep(int index)
    {
        base.LoadStep(index);
        SoundManager.Ins?.PlayOneShot(BusSound);
        canHandlerWalkerItemController.Clear();
        LoadDataBus();
    }

    /// <summary>No triple ever clears in the tray: characters leave it by bus.</summary>
    public override void CheckMatch(WalkerItemController? walkerItemController) { }

    /// <summary>Taps are refused only for lack of room among arrivals still to be matched, which here is never.</summary>
    public override bool CanHanlder() => tempNewWalkerController.Count < slotsSubmitController.Count;

    /// <summary>A walk ends: straight onto the bus at the stop when it takes this colour and has a seat free, else into the tray.</summary>
    public override void SetData(WalkerItemController walkerItemController, int boosterBan)
    {
        var bus = curentBusController;
        if (bus == null || !bus.IsLive() || waitBus || bus.IsFullData || walkerItemController.walkerID != bus.WalkerID)
        {
            base.SetData(walkerItemController, boosterBan);
            return;
        }
        this.boosterBan += boosterBan;
        undoManager.Remove(walkerItemController);
        walkerItemController.SortLayerHigh();
        var cell = walkerItemController.slotController;
        // The cell may already hold a newcomer (a spawner's release): only this character's data goes.
        if (cell != null && cell.baseItemController == walkerItemController) cell.slotData = null;
        walkerControllers.Remove(walkerItemController);
        walkersMove.Remove(walkerItemController);
        Board(bus, walkerItemController);
    }

    /// <summary>
    /// A character of the inventory row is handed over once: it is marked done first, so a second
    /// tap while it hops finds nothing to hand over.
    /// </summary>
    public override bool SetDataFromInventory(WalkerItemController walkerItemController)
    {
        walkerItemController.SetDone();
        SetData(walkerItemController, 0);
        inventoryWalkerItemController.Remove(walkerItemController);
        SortExtraSpace();
        return true;
    }

    public void SetDayMonthYear(int level, int month, int year)
    {
        day = level;
        this.month = month;
        this.year = year;
    }

    /// <summary>The buses of the board: one per full three characters of a colour (boxes and spawner queues counted), shuffled.</summary>
    public void LoadDataBus()
    {
        busIDs.Clear();
        var kinds = BoardKinds();
        var ids = new List<int>();
        var config = GameConfig.Ins;
        foreach (var group in kinds.GroupBy(k => k))
        {
            var count = group.Count();
            if (count < BusController.Seats) continue;
            var bus = config?.GetBusDataByWalkerID(group.Key);
            if (bus == null)
            {
                Log.Error($"Daily level {levelConfig?.level}: colour {group.Key} has no bus; its characters cannot leave.");
                continue;
            }
            for (var i = 0; i < count / BusController.Seats; i++) ids.Add(bus.id);
        }
        ids.Shuffle();
        foreach (var id in ids) busIDs.Push(id);
        InitBus();
    }

    /// <summary>Every character kind still to come on the board, in cell order: standing characters, box contents, spawner queues.</summary>
    public List<int> BoardKinds()
    {
        var kinds = new List<int>();
        foreach (var cell in slotsController)
        {
            var item = cell.baseItemController;
            if (item == null || cell.slotData is null) continue;
            var type = item.GetType();
            if (type == typeof(WalkerItemController) && cell.slotData.id != 0) kinds.Add(cell.slotData.id);
        }
        foreach (var cell in slotsController)
            if (cell.baseItemController?.GetType() == typeof(BoxItemController) && cell.slotData is { } box) kinds.Add(box.walkerID);
        foreach (var cell in slotsController)
            if (cell.baseItemController?.GetType() == typeof(SpawnerItemController) && cell.slotData is { } spawner) kinds.AddRange(spawner.walkerIDs);
        return kinds;
    }

    /// <summary>The first bus drives from the waiting point to the stop while the second drives up to wait.</summary>
    public void InitBus()
    {
        if (busManager == null) return;
        if (PopBus() is { } first && busManager.InsAtRight(first) is { } atStop)
        {
            curentBusController = atStop;
            busManager.SetBusMiddle(atStop);
        }
        if (PopBus() is { } second && busManager.InsBus(second) is { } waiting)
        {
            nextBusController = waiting;
            busManager.SetBusRight(waiting);
        }
    }

    private BusData? PopBus()
    {
        while (busIDs.Count > 0)
        {
            var data = GameConfig.Ins?.GetBusData(busIDs.Pop());
            if (data != null) return data;
        }
        return null;
    }

    /// <summary>A full bus whose three riders have all landed leaves.</summary>
    public void CheckDoneBus()
    {
        var bus = curentBusController;
        if (bus == null || !bus.IsLive() || waitBus) return;
        if (bus.IsFull && bus.IsFullData && canHandlerWalkerItemController.Count == BusController.Seats) DoneBus();
    }

    /// <summary>Tray characters of the stop's colour board, in tray order, as many as seats are free.</summary>
    public void AddWalkerInBus()
    {
        var bus = curentBusController;
        if (bus == null || !bus.IsLive() || waitBus) return;
        var free = BusController.Seats - bus.CountWalkerInBusData;
        if (free <= 0) return;
        var riders = walkerControllers.Where(w => w.walkerID == bus.WalkerID).Take(free).ToList();
        if (riders.Count == 0) return;
        foreach (var walker in riders)
        {
            walkerControllers.Remove(walker);
            // A rider is gone for good: Return must not pull it off its bus.
            undoManager.Remove(walker);
            canHandlerWalkerItemController.Add(walker);
            walker.ChangeState(StateType.Move);
            bus.AddWalker(walker, () => walker.ChangeState(StateType.Sit));
        }
        SortWalker(null);
    }

    private void Board(BusController bus, WalkerItemController walker)
    {
        walker.ChangeState(StateType.Move);
        bus.AddWalker(walker, () =>
        {
            if (!canHandlerWalkerItemController.Contains(walker)) canHandlerWalkerItemController.Add(walker);
            walkerControllers.Remove(walker);
            walker.ChangeState(StateType.Sit);
        });
    }

    /// <summary>The full bus drives off after 0.5 s while the waiting one comes to the stop and a new one drives up to wait.</summary>
    public Sequence DoneBus()
    {
        BanBooster();
        lasBusController = curentBusController;
        curentBusController = nextBusController;
        nextBusController = null;
        var leaving = lasBusController!;
        var arriving = curentBusController;
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(DepartDelay);
        sequence.AppendCallback(() => SoundManager.Ins?.PlayOneShot(BusStartSound));
        if (busManager != null) sequence.Append(busManager.DoneBus(leaving));
        waitBus = true;
        if (arriving != null && busManager != null)
        {
            sequence.InsertCallback(DepartDelay, () => SoundManager.Ins?.PlayOneShot(BusStartSound));
            sequence.Insert(DepartDelay, busManager.SetBusMiddle(arriving));
        }
        if (busManager != null && PopBus() is { } data && busManager.InsBus(data) is { } newcomer)
        {
            nextBusController = newcomer;
            sequence.Insert(DepartDelay, busManager.SetBusRight(newcomer));
        }
        sequence.OnComplete(() =>
        {
            waitBus = false;
            foreach (var rider in leaving.walkerItems) canHandlerWalkerItemController.Remove(rider);
            if (curentBusController == null && !waitBus && canHandlerWalkerItemController.Count == 0) CheckComplete();
            RemoveBan();
        });
        sequence.SetLink(this);
        return sequence;
    }

    /// <summary>
    /// A full tray loses only when none of its characters can board the bus at the stop (a full
    /// bus is about to leave, so it does not count as a loss either).
    /// </summary>
    public override void CheckGameOver()
    {
        if (isGameOver) return;
        if (walkerControllers.Count < slotsSubmitController.Count) return;
        var bus = curentBusController;
        if (bus != null && bus.IsLive() && bus.IsFull) return;
        var colour = StopColour;
        if (colour != 0 && walkerControllers.Any(w => w.walkerID == colour && !canHandlerWalkerItemController.Contains(w))) return;
        isGameOver = true;
        SoundManager.Ins?.PlayOneShot(FailSound);
        SoundManager.Ins?.StopBGMusic();
        if (inventoryWalkerItemController.Count < slotsSubmitController.Count)
        {
            // Not over yet: the continue may still save the day.
            Log.Info(OutOfSpaceLog);
            OutOfSpacePopup.Show();
        }
        else
        {
            Log.Info(GameOverLog);
            GameRecord.current.AddHeart(-1, true);
            OutOffSpaceReturnHomePopup.Show();
        }
    }

    /// <summary>The day is recorded as solved; 0.5 s later the loading cover leads home.</summary>
    public override void HandlerComplete()
    {
        var saved = LocalData.Get<DailyPuzzleSaveData>();
        if (saved != null) saved.Add(year, month, day);
        else Log.Error($"The daily puzzle of {year}-{month}-{day} was solved with the player record closed; it is not recorded.");
        SoundManager.Ins?.StopBGMusic();
        TrackingManager.OnLevelEnd(GameManager.Ins?.currentLevel ?? day, TrackingConstants.LevelModePuzzle, 1, 0, true);
        SoundManager.Ins?.PlayOneShot(CompleteSound);
        Tweens.DelayedCall(HomeDelay, () => FakeLoadingPopup.Show(() => GameManager.Ins?.ReturnHome())).SetLink(this);
    }

    /// <summary>A new daily puzzle on a reused controller starts with an empty road.</summary>
    private void ResetBuses()
    {
        busManager?.Clear();
        busIDs.Clear();
        canHandlerWalkerItemController.Clear();
        lasBusController = curentBusController = nextBusController = null;
        waitBus = false;
        isGameOver = false;
    }
}
