using Platform.Engine;

namespace Game.Tools;

/// <summary>Data carried in the editor's scene for level conversions; it has no behaviour.</summary>
public class ConvertToolController : Component
{
    public TextAsset? json;
    public string jsonText = "";
    public int level;
    public int wallID;
    public List<float> idsImage = [];
    public List<int> idsItems = [];
}
