namespace Game.Puzzle;

/// <summary>
/// Which of a wall cell's pieces show, from which of its eight neighbours are wall: each quarter is
/// square where a neighbour on its side or diagonal is wall and rounded otherwise; a corner fillet
/// shows where the diagonal is wall but the vertical neighbour on its side is not.
/// </summary>
public readonly record struct WallPieces(
    WallTemplateType leftTop, WallTemplateType rightTop, WallTemplateType leftBottom, WallTemplateType rightBottom,
    bool leftTopCorner, bool rightTopCorner, bool leftBottomCorner, bool rightBottomCorner)
{
    public static WallPieces For(StepConfig step, int row, int col, IReadOnlyCollection<int> wallIds)
    {
        bool Wall(SlotData? d) => d is not null && wallIds.Contains(d.id);
        bool left = Wall(step.GetLeft(row, col)), right = Wall(step.GetRight(row, col));
        bool top = Wall(step.GetTop(row, col)), bottom = Wall(step.GetBottom(row, col));
        bool topLeft = Wall(step.GetTopLeft(row, col)), topRight = Wall(step.GetTopRight(row, col));
        bool bottomLeft = Wall(step.GetBottomLeft(row, col)), bottomRight = Wall(step.GetBottomRight(row, col));
        return new WallPieces(
            left || top || topLeft ? WallTemplateType.TopLeftNormal : WallTemplateType.TopLeftCicle,
            right || top || topRight ? WallTemplateType.TopRightNormal : WallTemplateType.TopRightCicle,
            left || bottom || bottomLeft ? WallTemplateType.BottomLeftNormal : WallTemplateType.BottomLeftCicle,
            right || bottom || bottomRight ? WallTemplateType.BottomRightNormal : WallTemplateType.BottomRightCicle,
            topLeft && !top, topRight && !top, bottomLeft && !bottom, bottomRight && !bottom);
    }
}
