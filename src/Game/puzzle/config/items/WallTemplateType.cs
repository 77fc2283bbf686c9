/*
 * Tags each image of a wall artwork set; WallTemplate.GetWallComponent returns the first piece
 * whose tag matches, or null when the set lacks it.
 */
namespace Game.Puzzle;

/// <summary>The fifteen pieces a wall artwork set provides.</summary>
public enum WallTemplateType
{
    TopLeftNormal = 0,
    TopRightNormal = 1,
    BottomLeftNormal = 2,
    BottomRightNormal = 3,
    TopRightCicle = 4,
    TopLeftCicle = 5,
    BottomRightCicle = 6,
    BottomLeftCicle = 7,
    TopLeftCorner = 8,
    TopRightCorner = 9,
    BottomLeftCorner = 10,
    BottomRightCorner = 11,
    FullTop = 12,
    FullTopHasHold = 13,
    FullBottomHasHold = 14,
}
