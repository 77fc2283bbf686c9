using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Rendering;

namespace Game.UI;

/// <summary>
/// Content images (a currency's or a chest's icon) as sprites an <c>Image</c> can draw: the
/// file is decoded and registered under its content key on first use, and a file that is
/// missing or not an image is reported once and leaves the image as it was.
/// </summary>
public static class UISprites
{
    private static readonly RunLocal<HashSet<string>> failed = new(() => new HashSet<string>(StringComparer.Ordinal));

    /// <summary>The sprite key of a content image; none when it has no readable file.</summary>
    public static string? KeyOf(SpriteRef? image)
    {
        if (image is null) return null;
        var key = image.key;
        if (Sprites.Contains(key)) return key;
        if (failed.Value.Contains(key)) return null;
        var file = Resources.FindFile(DataAssets.Folder + image.path);
        var pixels = file is null ? null : ImageFile.Decode(File.ReadAllBytes(file));
        if (pixels is null)
        {
            failed.Value.Add(key);
            Log.Warning("Image " + key + (file is null ? " is not in the content" : " cannot be decoded"));
            return null;
        }
        Sprites.Register(key, pixels);
        return key;
    }
}
