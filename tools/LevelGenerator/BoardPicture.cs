using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace LevelGenerator;

/// <summary>
/// Draws a board small with the game's own art: the checkered floor, walls from their quarter
/// pieces as the wall controller picks them, characters (awake where they have a way out, asleep
/// otherwise), boxes, spawners, wall-keys, keys and locks. Each piece is painted once at the
/// game's size and shrunk to <see cref="CellPixels"/>.
/// </summary>
public sealed class BoardPicture
{
    private readonly Dictionary<string, CpuImage?> pieces = new(StringComparer.Ordinal);
    private readonly int factor;

    /// <param name="cellPixels">Pixels per cell; divides the game's 128.</param>
    public BoardPicture(int cellPixels)
    {
        if (cellPixels <= 0 || ArtCatalog.CellPixels % cellPixels != 0) throw new ArgumentOutOfRangeException(nameof(cellPixels), "must divide " + ArtCatalog.CellPixels);
        CellPixels = cellPixels;
        factor = ArtCatalog.CellPixels / cellPixels;
    }

    public int CellPixels { get; }

    public int Width => GameConfig.Col * CellPixels;

    public int Height => GameConfig.Row * CellPixels;

    /// <summary>
    /// Draws <paramref name="step"/> into <paramref name="image"/> at (x, y), its pool dealt by
    /// <paramref name="shuffle"/> as a load would deal it.
    /// </summary>
    public void Draw(CpuImage image, int x, int y, GameConfig definitions, StepConfig step, System.Random shuffle)
    {
        var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, shuffle));
        var free = model.Tappable().Select(t => (t.row, t.col)).ToHashSet();
        var wallIds = definitions.GetListWallID();
        for (var r = 0; r < GameConfig.Row; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                Blit(image, (r + c) % 2 == 0 ? ArtCatalog.Floor : ArtCatalog.FloorAlt, x, y, r, c);
        for (var r = 0; r < GameConfig.Row; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                var cell = step.slotsInStep[r].inner[c];
                var item = definitions.GetBaseItemData(cell.id);
                if (wallIds.Contains(cell.id)) DrawWall(image, x, y, step, r, c, wallIds);
                switch (item)
                {
                    case WallKeyItemData:
                        Blit(image, ArtCatalog.WallKeyKey, x, y, r, c);
                        break;
                    case BoxItemData:
                        Blit(image, ArtCatalog.BoxBody, x, y, r, c);
                        Blit(image, ArtCatalog.BoxLid, x, y, r, c);
                        break;
                    case SpawnerItemData spawner:
                        Blit(image, spawner.direction == Direction.Bottom ? ArtCatalog.SpawnerBottom(cell.walkerIDs.Count > 0) : ArtCatalog.Spawner(spawner.direction.ToString()), x, y, r, c);
                        break;
                    case KeyItemData key:
                        Blit(image, ArtCatalog.Key(ArtCatalog.LockVariant(key.lockID)), x, y, r, c);
                        break;
                    case LockItemData:
                        Blit(image, ArtCatalog.LockBody(ArtCatalog.LockVariant(cell.id)), x, y, r, c);
                        Blit(image, ArtCatalog.LockOverlay(ArtCatalog.LockVariant(cell.id)), x, y, r, c);
                        break;
                }
                if (model.CharacterAt(r, c) is { } colour) Blit(image, ArtCatalog.Walker(BusTemplates.LookOf(definitions, colour), free.Contains((r, c)) ? WalkerPose.Awake : WalkerPose.Asleep), x, y, r, c);
            }
        }
    }

    private void DrawWall(CpuImage image, int x, int y, StepConfig step, int r, int c, IReadOnlyCollection<int> wallIds)
    {
        var look = WallPieces.For(step, r, c, wallIds);
        foreach (var type in new[] { look.leftTop, look.rightTop, look.leftBottom, look.rightBottom })
            Blit(image, ArtCatalog.Wall(type.ToString()), x, y, r, c);
        if (look.leftTopCorner) Blit(image, ArtCatalog.Wall(nameof(WallTemplateType.TopLeftCorner)), x, y, r, c);
        if (look.rightTopCorner) Blit(image, ArtCatalog.Wall(nameof(WallTemplateType.TopRightCorner)), x, y, r, c);
        if (look.leftBottomCorner) Blit(image, ArtCatalog.Wall(nameof(WallTemplateType.BottomLeftCorner)), x, y, r, c);
        if (look.rightBottomCorner) Blit(image, ArtCatalog.Wall(nameof(WallTemplateType.BottomRightCorner)), x, y, r, c);
    }

    // A piece is drawn centred on its cell, as the game draws every sprite (the corner pieces reach past it).
    private void Blit(CpuImage image, string key, int x, int y, int r, int c)
    {
        if (Piece(key) is not { } piece) return;
        var left = x + c * CellPixels + (CellPixels - piece.Width) / 2;
        var top = y + r * CellPixels + (CellPixels - piece.Height) / 2;
        image.DrawImage(piece, left, top);
    }

    private CpuImage? Piece(string key)
    {
        if (!pieces.TryGetValue(key, out var piece))
            pieces[key] = piece = ArtLibrary.Paint(key)?.Downsampled(factor);
        return piece;
    }
}
