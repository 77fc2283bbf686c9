using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Booster prices and starting amounts kept in the asset; play takes the remote keys instead.</summary>
public class GeneralConfig : BaseData
{
    public int coinBuyReturn;
    public int coinBuyExtraSpace;
    public int coinBuyShuffle;
    public int coinBuyMagnet;
    public int amountReturn = 3;
    public int amountExtraSpace = 3;
    public int amountShuffle = 3;
    public int amountMagnet = 3;
}
