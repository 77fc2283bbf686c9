/*
 * Holds a board's price, draw method and boxes, filling all nine slots on construction so none
 * starts null.
 */
namespace Game.Definitions;

/// <summary>A nine-box lucky board.</summary>
public class LuckyBoxesDetail : BaseData
{
    public const int BoxCount = 9;

    public PriceConfig cost = new();
    public LuckyBoxConfig[] boxes = NewBoxes();
    public GatchaDrawMethod drawMethod = GatchaDrawMethod.Table;

    public LuckyBoxesDetail() { }

    public LuckyBoxesDetail(string name) : base(name) { }

    private static LuckyBoxConfig[] NewBoxes()
    {
        var boxes = new LuckyBoxConfig[BoxCount];
        // Names count from 1: boxes[0] is "Box 1", boxes[8] "Box 9".
        for (var i = 0; i < BoxCount; i++) boxes[i] = new LuckyBoxConfig("Box " + (i + 1));
        return boxes;
    }
}
