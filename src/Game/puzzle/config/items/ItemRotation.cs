namespace Game.Puzzle;

/// <summary>A rotation as four floats (x, y, z, w); the identity by default.</summary>
public sealed class ItemRotation
{
    public float x;
    public float y;
    public float z;
    public float w = 1f;
}
