namespace Game.Ads;

/// <summary>A screen rectangle in device pixels, as the native-ad bridges take it.</summary>
public struct AdsRect
{
    public float width;
    public float height;
    public float top;
    public float left;
    public float x;
    public float y;

    public AdsRect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        top = y;
        left = x;
    }

    public override readonly string ToString() => FormattableString.Invariant($"(x:{x}, y:{y}, width:{width}, height:{height})");
}
