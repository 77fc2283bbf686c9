namespace Game.Puzzle;

/// <summary>One piece of a wall artwork set; the image is stored by key.</summary>
public class WallComponentData
{
    public WallTemplateType type;
    public string sprite = "";
}
