namespace Game.Definitions;

/// <summary>The kind of engine asset an asset reference loads.</summary>
public enum AssetType
{
    Sprite = 0,
    SceneObject = 1,
    SoundClip = 2,
}
