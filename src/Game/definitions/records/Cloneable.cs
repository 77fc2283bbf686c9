namespace Game.Definitions;

/// <summary>Base of rows that are copied rather than identified: a copy keeps every stored field.</summary>
public class Cloneable
{
    public virtual object Clone() => GameAssetJson.Copy(this);
}
