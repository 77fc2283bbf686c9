namespace Platform.Rendering;

/// <summary>Pixel layouts a texture may be created with; every one is kept as RGBA8 in memory.</summary>
public enum TextureFormat
{
    RGBA32,
    RGB24,
    ARGB32,
}
