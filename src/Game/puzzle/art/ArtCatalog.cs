namespace Game.Puzzle;

/// <summary>
/// The sprite keys of the board art. Keys are lower-case paths, "group/item[/variant]"; names of
/// game enums appear as they are spelt in code ("wall/TopLeftCicle", "spawner/Left").
/// </summary>
public static class ArtCatalog
{
    /// <summary>Pixels per board cell (one world unit) of every cell-sized sprite.</summary>
    public const int CellPixels = 128;

    /// <summary>
    /// The wall corner pieces reach this many pixels past the cell on every side (they fill the notch
    /// in the open neighbour); like every sprite they are drawn centred on their cell.
    /// </summary>
    public const int CornerMargin = 32;

    /// <summary>How many key-and-lock colourings exist; a lock id picks one by <see cref="LockVariant"/>.</summary>
    public const int LockVariants = 4;

    /// <summary>Seats of a bus.</summary>
    public const int BusSeats = 3;

    /// <summary>Slots of the tray and of the inventory row.</summary>
    public const int TraySlots = 7;
    public const int InventorySlots = 3;

    /// <summary>The wall pieces in the order of their type's values (0 to 14).</summary>
    public static readonly IReadOnlyList<string> WallPieces =
    [
        "TopLeftNormal", "TopRightNormal", "BottomLeftNormal", "BottomRightNormal",
        "TopRightCicle", "TopLeftCicle", "BottomRightCicle", "BottomLeftCicle",
        "TopLeftCorner", "TopRightCorner", "BottomLeftCorner", "BottomRightCorner",
        "FullTop", "FullTopHasHold", "FullBottomHasHold",
    ];

    /// <summary>The directions in the order of their values (Top 0, Bottom 1, Left 2, Right 3).</summary>
    public static readonly IReadOnlyList<string> Directions = ["Top", "Bottom", "Left", "Right"];

    public const string Floor = "floor/cell";
    public const string FloorAlt = "floor/cell-alt";
    public const string BoxBody = "box/body";
    public const string BoxLid = "box/lid";
    public const string WallKeyKey = "wallkey/key";
    public const string Tray = "tray/7";
    public const string TraySlot = "tray/slot";
    public const string Inventory = "inventory/3";
    public const string InventorySlot = "inventory/slot";
    public const string Road = "bus/road";
    public const string Burst = "fx/burst";
    public const string Smoke = "fx/smoke";
    public const string Star = "fx/star";
    public const string Beam = "fx/beam";

    // Every look's pose keys, made once: poses change every walking frame and must not build strings.
    private static readonly Dictionary<int, string[]> WalkerKeys = WalkerLook.All.ToDictionary(
        look => look.Id, look => Enum.GetValues<WalkerPose>().Select(pose => WalkerKey(look.Id, pose)).ToArray());

    /// <summary>"walker/{colour id}/{pose}", pose one of awake, asleep, move0, move1, sit, complete.</summary>
    public static string Walker(int colourId, WalkerPose pose)
        => WalkerKeys.TryGetValue(colourId, out var keys) && (uint)pose < (uint)keys.Length ? keys[(int)pose] : WalkerKey(colourId, pose);

    private static string WalkerKey(int colourId, WalkerPose pose) => $"walker/{colourId}/{pose.ToString().ToLowerInvariant()}";

    /// <summary>"wall/{WallTemplateType name}".</summary>
    public static string Wall(string wallTemplateType) => $"wall/{wallTemplateType}";

    /// <summary>"spawner/{Direction name}"; a spawner facing Bottom uses <see cref="SpawnerBottom"/> instead.</summary>
    public static string Spawner(string direction) => $"spawner/{direction}";

    /// <summary>"spawner/Bottom/haveEyes" while the queue has entries, "spawner/Bottom/dontHaveEyes" when empty.</summary>
    public static string SpawnerBottom(bool haveEyes) => haveEyes ? "spawner/Bottom/haveEyes" : "spawner/Bottom/dontHaveEyes";

    /// <summary>The colouring (1 to <see cref="LockVariants"/>) that a key and its lock share, from the lock id.</summary>
    public static int LockVariant(int lockId) => (int)((uint)lockId % LockVariants) + 1;

    public static string Key(int variant) => $"key/{variant}";
    public static string LockBody(int variant) => $"lock/{variant}/body";
    public static string LockOverlay(int variant) => $"lock/{variant}/overlay";
    public static string LockKey(int variant) => $"lock/{variant}/key";
    public static string LockHead(int variant) => $"lock/{variant}/head";

    /// <summary>"bus/{colour id}": a bus with <see cref="BusSeats"/> seats in the colour's tones.</summary>
    public static string Bus(int colourId) => $"bus/{colourId}";

    /// <summary>Centre of a seat window in a bus image, in pixels from its top-left corner.</summary>
    public static (float X, float Y) BusSeatCentre(int seat) => BusPainter.SeatCentre(seat);

    /// <summary>Centre of a slot's well in the tray or inventory image, in pixels from its top-left corner.</summary>
    public static (float X, float Y) RowSlotCentre(int slot)
        => (TrayPainter.Margin + slot * CellPixels + CellPixels / 2f, TrayPainter.Margin - 2 + CellPixels / 2f);

    /// <summary>Every key the art paints, in sheet order.</summary>
    public static IReadOnlyList<string> AllKeys { get; } = BuildAllKeys();

    private static List<string> BuildAllKeys()
    {
        var keys = new List<string>();
        foreach (var look in WalkerLook.All)
            foreach (var pose in Enum.GetValues<WalkerPose>()) keys.Add(Walker(look.Id, pose));
        keys.Add(Floor);
        keys.Add(FloorAlt);
        keys.AddRange(WallPieces.Select(Wall));
        keys.Add(WallKeyKey);
        keys.Add(BoxBody);
        keys.Add(BoxLid);
        keys.AddRange(Directions.Where(d => d != "Bottom").Select(Spawner));
        keys.Add(SpawnerBottom(true));
        keys.Add(SpawnerBottom(false));
        for (var v = 1; v <= LockVariants; v++) keys.AddRange([Key(v), LockBody(v), LockOverlay(v), LockKey(v), LockHead(v)]);
        keys.AddRange([TraySlot, Tray, InventorySlot, Inventory]);
        keys.AddRange(WalkerLook.All.Select(look => Bus(look.Id)));
        keys.Add(Road);
        keys.AddRange([Burst, Smoke, Star, Beam]);
        return keys;
    }
}
