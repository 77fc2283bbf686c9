namespace Game.Puzzle;

/// <summary>One imported level: its number and raw cell values.</summary>
public class Data
{
    public int level;
    public List<List<List<float>>> dataIDs = [];
}
