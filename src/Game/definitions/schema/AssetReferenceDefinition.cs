namespace Game.Definitions;

/// <summary>A property that names an engine asset (an image, a template, a sound).</summary>
public class AssetReferenceDefinition : BaseData
{
    public string displayName = "";
    public SpriteRef? displayIcon;
    public AssetType type;
    public int colWidth = 80;

    public AssetReferenceDefinition() { }

    public AssetReferenceDefinition(string name) : base(name) { }
}
