namespace Game.Foundation;

/// <summary>A width and a height, such as a design resolution.</summary>
[Serializable]
public struct Size
{
    public float width;
    public float height;

    public Size(float width, float height)
    {
        this.width = width;
        this.height = height;
    }

    public static Size operator *(Size size, float value) => new(size.width * value, size.height * value);

    public override readonly string ToString() => $"({width}, {height})";
}
