namespace Game.Definitions;

/// <summary>A named place of the game's screens.</summary>
public class LocationDefinition : BaseDefinition
{
    // The screens' markers use these ids; offer triggers name them in the content.
    public const int kHome = 301;
    public const int kLevel = 302;
    public const int kShop = 303;
    public const int kLevelWon = 304;
    public const int kLevelFail = 305;

    public LocationDefinition() { }

    public LocationDefinition(string name) : base(name) { }
}
