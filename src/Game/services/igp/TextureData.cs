namespace Game.Services;

/// <summary>A cached picture in its save file: the raw pixel bytes in Base64, the size, the engine's pixel-format code and when it expires (local time).</summary>
public sealed class TextureData
{
    public string base64 = "";
    public DateTime expiredTime;
    public int width;
    public int height;
    public int format;
}
