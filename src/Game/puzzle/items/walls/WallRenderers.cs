using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Draws the eight pieces of a wall cell, given in the order left-top, right-top, left-bottom,
/// right-bottom quarter, then the same four corner fillets: one rule for walls and wall-keys.
/// </summary>
public static class WallRenderers
{
    /// <summary>Hides every piece, then shows the quarters and the needed corners from the cell's template.</summary>
    public static void Draw(SpriteRenderer?[] pieces, StepConfig step, SlotController cell, BaseItemData definition)
    {
        foreach (var piece in pieces) piece?.gameObject.SetActive(false);
        var config = GameConfig.Ins;
        var template = config is null || config.wallTemplateConfigs.Count == 0 ? null : StepConfig.GetWallTemplate(config, step.wallTemplate);
        var wallIds = config?.GetWall() is null ? [definition.id] : config.GetListWallID();
        var look = WallPieces.For(step, cell.rowCol.x, cell.rowCol.y, wallIds);
        Show(pieces[0], template, look.leftTop);
        Show(pieces[1], template, look.rightTop);
        Show(pieces[2], template, look.leftBottom);
        Show(pieces[3], template, look.rightBottom);
        if (look.leftTopCorner) Show(pieces[4], template, WallTemplateType.TopLeftCorner);
        if (look.rightTopCorner) Show(pieces[5], template, WallTemplateType.TopRightCorner);
        if (look.leftBottomCorner) Show(pieces[6], template, WallTemplateType.BottomLeftCorner);
        if (look.rightBottomCorner) Show(pieces[7], template, WallTemplateType.BottomRightCorner);
    }

    /// <summary>Each quarter at its own order plus <paramref name="n"/>, each corner at its own order plus n + 1.</summary>
    public static void AddOrders(SpriteRenderer?[] pieces, int[] ownOrders, int n)
    {
        for (var i = 0; i < pieces.Length; i++)
            if (pieces[i] is { } piece) piece.sortingOrder = ownOrders[i] + n + (i >= 4 ? 1 : 0);
    }

    public static int[] Orders(SpriteRenderer?[] pieces) => pieces.Select(r => r?.sortingOrder ?? 0).ToArray();

    private static void Show(SpriteRenderer? renderer, WallTemplate? template, WallTemplateType type)
    {
        if (renderer == null) return;
        var sprite = WallSprites.Resolve(template, type);
        if (sprite is null) return;
        renderer.sprite = sprite;
        renderer.gameObject.SetActive(true);
    }
}
