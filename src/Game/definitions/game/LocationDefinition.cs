namespace Game.Definitions;

/// <summary>A named place of the game's screens.</summary>
public class LocationDefinition : BaseDefinition
{
    public LocationDefinition() { }

    public LocationDefinition(string name) : base(name) { }
}
