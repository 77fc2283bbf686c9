using Game.Foundation;

namespace Game.Definitions;

/// <summary>The spin wheels and lucky boards, each offered for a number of days.</summary>
public class GatchaAsset : SingletonScriptObject<GatchaAsset>
{
    public int spinDuration = 4;
    public List<SpinDetail> spins = new();
    public int luckyBoxDuration = 4;
    public List<LuckyBoxesDetail> luckyBoxes = new();

    public SpinDetail? FindSpin(int spinId) => spins.Find(s => s.id == spinId);

    public LuckyBoxesDetail? FindNineBoxes(int boxesId) => luckyBoxes.Find(b => b.id == boxesId);
}
