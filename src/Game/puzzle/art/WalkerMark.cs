namespace Game.Puzzle;

/// <summary>The head feature that tells a colour apart without relying on the colour itself.</summary>
public enum WalkerMark
{
    Horns,
    Antenna,
    Leaf,
    CatEars,
    Crown,
    BunnyEars,
    Bow,
    Fins,
}
