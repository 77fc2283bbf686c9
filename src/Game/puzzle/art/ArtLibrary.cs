using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>Paints the board art and registers it in <see cref="Sprites"/> under the keys of <see cref="ArtCatalog"/>.</summary>
public static class ArtLibrary
{
    /// <summary>Paints one key's image; null for a key the art does not know.</summary>
    public static CpuImage? Paint(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var parts = key.Split('/');
        return parts[0] switch
        {
            "walker" when parts.Length == 3 && int.TryParse(parts[1], out var id) && WalkerLook.Find(id) is { } look
                && Enum.TryParse<WalkerPose>(parts[2], ignoreCase: true, out var pose) => WalkerPainter.Paint(look, pose),
            "floor" => key == ArtCatalog.Floor ? FloorPainter.Paint(false) : key == ArtCatalog.FloorAlt ? FloorPainter.Paint(true) : null,
            "wall" when parts.Length == 2 => WallPainter.Paint(parts[1]),
            "wallkey" when key == ArtCatalog.WallKeyKey => KeyLockPainter.PaintWallKey(),
            "box" => key == ArtCatalog.BoxBody ? BoxPainter.PaintBody() : key == ArtCatalog.BoxLid ? BoxPainter.PaintLid() : null,
            "spawner" when parts.Length == 2 && parts[1] != "Bottom" => SpawnerPainter.Paint(parts[1], SpawnerPainter.Mouth.Plain),
            "spawner" when key == ArtCatalog.SpawnerBottom(true) => SpawnerPainter.Paint("Bottom", SpawnerPainter.Mouth.HaveEyes),
            "spawner" when key == ArtCatalog.SpawnerBottom(false) => SpawnerPainter.Paint("Bottom", SpawnerPainter.Mouth.DontHaveEyes),
            "key" when parts.Length == 2 && Variant(parts[1]) is { } v => KeyLockPainter.PaintKey(v),
            "lock" when parts.Length == 3 && Variant(parts[1]) is { } v => parts[2] switch
            {
                "body" => KeyLockPainter.PaintBody(v),
                "overlay" => KeyLockPainter.PaintOverlay(v),
                "key" => KeyLockPainter.PaintKeyInLock(v),
                "head" => KeyLockPainter.PaintHead(v),
                _ => null,
            },
            "tray" => key == ArtCatalog.Tray ? TrayPainter.PaintTray() : key == ArtCatalog.TraySlot ? TrayPainter.PaintTraySlot() : null,
            "inventory" => key == ArtCatalog.Inventory ? TrayPainter.PaintInventory() : key == ArtCatalog.InventorySlot ? TrayPainter.PaintInventorySlot() : null,
            "bus" when key == ArtCatalog.Road => BusPainter.PaintRoad(),
            "bus" when parts.Length == 2 && int.TryParse(parts[1], out var busId) && WalkerLook.Find(busId) is { } busLook => BusPainter.Paint(busLook),
            "fx" => parts.Length == 2 ? parts[1] switch
            {
                "burst" => EffectPainter.PaintBurst(),
                "smoke" => EffectPainter.PaintSmoke(),
                "star" => EffectPainter.PaintStar(),
                "beam" => EffectPainter.PaintBeam(),
                _ => null,
            } : null,
            _ => null,
        };
    }

    private static int? Variant(string text)
        => int.TryParse(text, out var v) && v >= 1 && v <= ArtCatalog.LockVariants ? v : null;

    private static Task<CpuImage?[]>? painting;

    /// <summary>
    /// Starts painting every catalogued key on worker threads (the painters share nothing), so
    /// the start-up's other work goes on beside it; <see cref="RegisterAll"/> takes the result.
    /// With <paramref name="cacheFolder"/>, the art an earlier start of this build painted is
    /// loaded from there instead (<see cref="PaintedArtCache"/>), and art painted now is kept there.
    /// </summary>
    public static void StartPainting(string? cacheFolder = null) => painting ??= Task.Run(() => cacheFolder == null ? PaintAll() : PaintOrLoad(cacheFolder));

    private static CpuImage?[] PaintOrLoad(string cacheFolder)
    {
        var path = Path.Combine(cacheFolder, PaintedArtCache.FileName);
        var keys = ArtCatalog.AllKeys;
        var version = PaintedArtCache.Version(keys);
        if (PaintedArtCache.TryRead(path, version, keys.Count) is { } kept) return kept;
        var images = PaintAll();
        try { PaintedArtCache.Write(path, version, images); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The painted art could not be kept ({e.Message}); the next start paints it again");
        }
        return images;
    }

    /// <summary>
    /// Registers every catalogued key, in catalogue order, from the painting <see cref="StartPainting"/>
    /// began (or one made now on the workers); returns how many were painted. Main thread only.
    /// </summary>
    public static int RegisterAll()
    {
        var images = (Interlocked.Exchange(ref painting, null) ?? Task.FromResult(PaintAll())).GetAwaiter().GetResult();
        var painted = new List<(string, CpuImage)>();
        for (var i = 0; i < images.Length; i++)
            if (images[i] is { } image) painted.Add((ArtCatalog.AllKeys[i], image));
        Sprites.Register(painted);
        return painted.Count;
    }

    private static CpuImage?[] PaintAll()
    {
        var keys = ArtCatalog.AllKeys;
        var images = new CpuImage?[keys.Count];
        Parallel.For(0, keys.Count, i => images[i] = Paint(keys[i]));
        return images;
    }
}
