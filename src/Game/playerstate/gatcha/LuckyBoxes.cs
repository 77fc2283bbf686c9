using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>A lucky-box board: closed boxes opened one by one, each drawing one not yet won prize by weight.</summary>
public class LuckyBoxes
{
    public int id;
    public LuckyBox[] boxes = [];
    public List<int> openedBoxIds = new();

    [JsonIgnore] private LuckyBoxesDetail? detail;

    public event Action<LuckyBox>? onBoxOpened;

    /// <summary>For the serializer.</summary>
    public LuckyBoxes() { }

    public LuckyBoxes(LuckyBoxesDetail detail)
    {
        id = detail.id;
        this.detail = detail;
        boxes = detail.boxes.Select(_ => new LuckyBox()).ToArray();
    }

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public LuckyBox[] Boxes => boxes;

    [JsonIgnore] public LuckyBoxesDetail? Detail => detail ??= GatchaAsset.Ins?.FindNineBoxes(id);

    /// <summary>
    /// The prize of the next opening, drawn by weight among those not yet won; the last one left
    /// comes without a draw, whatever its weight. Changes nothing; none when every prize is won.
    /// </summary>
    public LuckyBoxConfig? OpenRandomBox()
    {
        var candidates = (Detail?.boxes ?? []).Where(b => !openedBoxIds.Contains(b.id)).ToList();
        if (candidates.Count == 0) return null;
        return candidates.Count == 1 ? candidates[0] : GatchaDraw.Pick(candidates, b => b.weight);
    }

    /// <summary>
    /// Opens the box on its prize, which the caller grants; written at once, as the grant is, so a
    /// crash cannot let the prize be won again.
    /// </summary>
    public void SetBoxOpened(LuckyBox box, LuckyBoxConfig config)
    {
        openedBoxIds.Add(config.id);
        box.Open(config.id);
        UserGatcha.Ins.Save();
        onBoxOpened?.Invoke(box);
    }
}
