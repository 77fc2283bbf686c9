using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One box of a lucky-box board: closed (-1) or the id of the prize it revealed.</summary>
public class LuckyBox
{
    public int id = -1;

    [JsonIgnore] private LuckyBoxConfig? config;

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public bool Opened => id != -1;

    [JsonIgnore]
    public LuckyBoxConfig? Config
    {
        get
        {
            if (config is not null || !Opened) return config;
            return config = UserGatcha.Ins.LuckyBoxes?.Detail?.boxes.FirstOrDefault(b => b.id == id);
        }
    }

    public void Open(int id)
    {
        this.id = id;
        config = null;
    }
}
