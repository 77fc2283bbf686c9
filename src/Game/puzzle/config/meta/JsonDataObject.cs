namespace Game.Puzzle;

/// <summary>A level-import record for the editor's conversion tool.</summary>
public class JsonDataObject
{
    public List<Data> data = [];

    public Data? GetLevel(int level) => data.FirstOrDefault(d => d.level == level);
}
