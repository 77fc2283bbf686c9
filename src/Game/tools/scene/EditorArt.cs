/*
 * Paints the editor's icons and registers them under string keys. Register passes a key and a
 * painter to Once, which paints only when the key is still free, so Register may run again for a
 * later editor build. Fixed marks are drawn as shapes on a CpuImage, mostly by Badge with a mark
 * on top, while item icons come from ArtLibrary pieces, stacked by Layers where one piece is not
 * enough. Item icons depend on the configuration, so it has to be loaded first; RegisterPanel
 * needs none and can be called alone.
 */
using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tools;

/// <summary>
/// The level editor's own art: the random marker, the mode previews, the palette's warning and OK
/// marks, and one icon per item definition under the definition's <c>icon</c> key, painted from the
/// board art the puzzle shows for that item.
/// </summary>
public static class EditorArt
{
    /// <summary>
    /// Specs and templates carry only these strings; the picture is found through the key, so
    /// painter and user must share the constant.
    /// </summary>
    public const string Random = "editor/random";
    public const string Flag = "editor/flag";
    public const string Delete = "editor/delete";
    public const string Edit = "editor/edit";
    public const string Land = "editor/land";
    public const string Default = "editor/default";
    public const string Warning = "editor/warning";
    public const string Ok = "editor/ok";
    public const string Panel = "editor/panel";

    /// <summary>
    /// Badge and WarningMark size their canvas with this, but the marks use fixed coordinates for
    /// 64 pixels, so changing it alone would push them off centre.
    /// </summary>
    private const int Size = 64;
    private static readonly Color Ink = Color.FromHex("#3A2E4F");

    /// <summary>The framed panel the editor's and the cheats' buttons and panels are drawn with.</summary>
    public static void RegisterPanel() => Once(Panel, PanelFrame);

    /// <summary>Paints what is missing; the definitions' icons follow <paramref name="config"/>.</summary>
    public static void Register(GameConfig config)
    {
        // Random and Flag share the question mark; only the fill colour tells them apart.
        Once(Random, () => Badge(Color.FromHex("#F2A33A"), QuestionMark));
        Once(Flag, () => Badge(Color.FromHex("#4F8FE0"), QuestionMark));
        Once(Delete, () => Badge(Color.FromHex("#E0504F"), Cross));
        Once(Edit, () => Badge(Color.FromHex("#6C63C9"), Pencil));
        // The empty mark leaves a plain disc, used where there is no picture to show.
        Once(Default, () => Badge(Color.FromHex("#9A9AA8"), _ => { }));
        Once(Warning, WarningMark);
        Once(Ok, () => Badge(Color.FromHex("#3FAE5A"), Check));
        RegisterPanel();
        Once(Land, () => ArtLibrary.Paint(ArtCatalog.Wall("FullTop")));
        // Colours go by list position and wrap round: with 8 looks, entry 9 would take look 9 % 8
        // = 1. Reordering the character list therefore changes which colour an icon gets.
        for (var i = 0; i < config.characterItemData.Count; i++)
        {
            var colour = WalkerLook.All[i % WalkerLook.All.Count].Id;
            Once(config.characterItemData[i].icon, () => ArtLibrary.Paint(ArtCatalog.Walker(colour, WalkerPose.Asleep)));
        }
        // Body first, lid second, because later layers are drawn over earlier ones.
        foreach (var box in config.boxItemData) Once(box.icon, () => Layers(ArtCatalog.BoxBody, ArtCatalog.BoxLid));
        // The bottom spawner has a piece of its own; the other sides pass the direction's enum
        // name to the catalog, so renaming a Direction member changes the art asked for.
        foreach (var spawner in config.spawnerItemData)
            Once(spawner.icon, () => ArtLibrary.Paint(spawner.direction == Direction.Bottom ? ArtCatalog.SpawnerBottom(true) : ArtCatalog.Spawner(spawner.direction.ToString())));
        foreach (var wallKey in config.wallKeyItemDatas) Once(wallKey.icon, () => WallKeyIcon(wallKey.direction));
        // Keys go by lockID and locks by id through the same LockVariant, so a key and its lock
        // come out in the same variant.
        foreach (var key in config.keyItemDatas) Once(key.icon, () => ArtLibrary.Paint(ArtCatalog.Key(ArtCatalog.LockVariant(key.lockID))));
        foreach (var lockItem in config.lockItemDatas)
        {
            var variant = ArtCatalog.LockVariant(lockItem.id);
            Once(lockItem.icon, () => Layers(ArtCatalog.LockBody(variant), ArtCatalog.LockHead(variant)));
        }
        foreach (var wall in config.wallItemData) Once(wall.icon, () => ArtLibrary.Paint(ArtCatalog.Wall("FullTop")));
    }

    /// <summary>
    /// The first picture under a key stays: two definitions with the same icon key share the first
    /// one's. An empty key is ignored, and a painter that returns null registers nothing, so a
    /// later call tries again.
    /// </summary>
    private static void Once(string key, Func<CpuImage?> paint)
    {
        if (string.IsNullOrEmpty(key) || Sprites.Contains(key)) return;
        if (paint() is { } image) Sprites.Register(key, image);
    }

    /// <summary>
    /// Stacks the pieces in the order given, each centred on the first one that could be painted,
    /// which also sets the canvas size. Pieces that cannot be painted are skipped; null comes back
    /// only if none could. A 40-wide layer on a 64-wide canvas starts at (64 - 40) / 2 = 12.
    /// </summary>
    private static CpuImage? Layers(params string[] keys)
    {
        CpuImage? result = null;
        foreach (var key in keys)
        {
            if (ArtLibrary.Paint(key) is not { } layer) continue;
            result ??= new CpuImage(layer.Width, layer.Height);
            result.DrawImage(layer, (result.Width - layer.Width) / 2, (result.Height - layer.Height) / 2);
        }
        return result;
    }

    /// <summary>The wall slab with its key and an arrow towards the side it opens on.</summary>
    private static CpuImage? WallKeyIcon(Direction direction)
    {
        if (Layers(ArtCatalog.Wall("FullTop"), ArtCatalog.WallKeyKey) is not { } image) return null;
        var c = new Vector2(image.Width / 2f, image.Height / 2f);
        // Image y grows downwards, so Top is -1. Right falls into the default arm.
        var d = direction switch
        {
            Direction.Top => new Vector2(0, -1),
            Direction.Bottom => new Vector2(0, 1),
            Direction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        // The arrow is measured from the width, for the vertical directions too. On a 100 by 100
        // image facing Right the tip is (92, 50), the base centre (76, 50), and the base corners
        // are (76, 60) and (76, 40).
        var tip = c + d * image.Width * 0.42f;
        var side = new Vector2(-d.Y, d.X) * image.Width * 0.1f;
        var back = tip - d * image.Width * 0.16f;
        image.FillPolygon([tip, back + side, back - side], Color.white);
        return image;
    }

    /// <summary>
    /// An ink disc of radius 31 under a fill of radius 27 leaves a 4 pixel ring; the mark is drawn
    /// last so the fill cannot cover it.
    /// </summary>
    private static CpuImage Badge(Color fill, Action<CpuImage> mark)
    {
        var image = new CpuImage(Size, Size);
        image.FillCircle(Size / 2f, Size / 2f, Size / 2f - 1f, Ink);
        image.FillCircle(Size / 2f, Size / 2f, Size / 2f - 5f, fill);
        mark(image);
        return image;
    }

    private static void QuestionMark(CpuImage image)
    {
        // Seventeen points from 200 down to -40 degrees trace the hook over the top: sine is
        // subtracted because y grows downwards, so 90 degrees gives (32, 13). The last point, (32,
        // 40), draws the stem towards the dot.
        var points = new List<Vector2>();
        for (var a = 200; a >= -40; a -= 15)
        {
            var t = a * MathF.PI / 180f;
            points.Add(new Vector2(32f + 11f * MathF.Cos(t), 24f - 11f * MathF.Sin(t)));
        }
        points.Add(new Vector2(32f, 40f));
        image.DrawPolyline(points.ToArray(), 6f, Color.white);
        image.FillCircle(32f, 49f, 4f, Color.white);
    }

    private static void Cross(CpuImage image)
    {
        image.DrawLine(20, 20, 44, 44, 7f, Color.white);
        image.DrawLine(44, 20, 20, 44, 7f, Color.white);
    }

    private static void Check(CpuImage image) => image.DrawPolyline([new Vector2(18, 33), new Vector2(28, 43), new Vector2(46, 22)], 7f, Color.white);

    private static void Pencil(CpuImage image)
    {
        // Shaft and tip share the corners (16, 38) and (26, 48), so no gap shows between them.
        image.FillPolygon([new Vector2(40, 14), new Vector2(50, 24), new Vector2(26, 48), new Vector2(16, 38)], Color.white);
        image.FillPolygon([new Vector2(16, 38), new Vector2(26, 48), new Vector2(13, 51)], Color.FromHex("#F2D0A0"));
    }

    private static CpuImage WarningMark()
    {
        var image = new CpuImage(Size, Size);
        image.FillPolygon([new Vector2(32, 3), new Vector2(62, 58), new Vector2(2, 58)], Ink);
        image.FillPolygon([new Vector2(32, 11), new Vector2(55, 53), new Vector2(9, 53)], Color.FromHex("#F5B82E"));
        image.DrawLine(32, 24, 32, 38, 6f, Ink);
        image.FillCircle(32, 46, 3.5f, Ink);
        return image;
    }

    private static CpuImage PanelFrame()
    {
        // The corner radius of 12 matches the slice border in EditorLook, and the white face lets
        // one frame carry the colour of whichever spec uses it.
        var image = new CpuImage(48, 48);
        image.FillRoundedRect(0, 0, 48, 48, 12, Color.FromHex("#2A2540"));
        image.FillRoundedRect(3, 3, 42, 42, 10, Color.white);
        return image;
    }
}
