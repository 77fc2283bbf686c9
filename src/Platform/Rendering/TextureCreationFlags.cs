/*
 * Option bits for creating a texture, combinable with bitwise or.
 */
namespace Platform.Rendering;

[Flags]
public enum TextureCreationFlags
{
    None = 0,
    MipChain = 1,
}
