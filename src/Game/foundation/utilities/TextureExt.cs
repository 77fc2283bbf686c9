using System.Numerics;
using Platform.Engine;
using Platform.Net;
using Platform.Rendering;

namespace Game.Foundation;

/// <summary>Textures: read back render textures, write and read PNG files under the data folders, download, make sprites.</summary>
public static class TextureExt
{
    public static Texture2D ToTexture(this RenderTexture rt) => rt.Apply(new Texture2D(rt.width, rt.height));

    public static Texture2D ToTexture(this RenderTexture rt, TextureFormat format, TextureCreationFlags flags)
        => rt.Apply(new Texture2D(rt.width, rt.height, format, flags));

    /// <summary>Copies all of <paramref name="rt"/> into <paramref name="tex"/> at (0, 0); the active render texture is put back afterwards.</summary>
    public static Texture2D Apply(this RenderTexture rt, Texture2D tex)
    {
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        try
        {
            tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
            tex.Apply();
        }
        finally
        {
            RenderTexture.active = previous;
        }
        return tex;
    }

    /// <summary>Writes the texture as PNG under the persistent data folder, creating missing folders.</summary>
    public static void WriteToFile(this Texture2D texture, string filename) => Write(texture, Application.persistentDataPath, filename);

    /// <summary>Writes the texture as PNG under the application data folder.</summary>
    public static void SaveToAsset(this Texture2D texture, string filename) => Write(texture, Application.dataPath, filename);

    /// <summary>Decodes a PNG or JPEG file under the persistent data folder; a missing file raises the file system's error.</summary>
    public static Texture2D CreateFromFile(string filename)
    {
        var bytes = File.ReadAllBytes(FolderPath.Resolve(Application.persistentDataPath, filename));
        var texture = new Texture2D(1, 1);
        texture.LoadImage(bytes);
        return texture;
    }

    /// <summary>The downloaded texture, or none on any failure (nothing is logged).</summary>
    public static async Task<Texture2D?> CreateFromURL(string url)
    {
        try
        {
            var request = WebRequest.GetTexture(url);
            await Sent(request.SendWebRequest());
            if (request.result is HttpResultKind.ConnectionError or HttpResultKind.ProtocolError) return null;
            return request.texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    // The platform's completion, awaited without the online layer's awaiter (this layer reaches
    // nothing above it); the await resumes on the main thread through its context.
    private static Task Sent(WebRequestAsyncOperation operation)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        operation.completed += _ => done.TrySetResult();
        return done.Task;
    }

    public static TextureSprite CreateSprite(this Texture2D texture)
        => TextureSprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    private static void Write(Texture2D texture, string baseFolder, string filename)
    {
        var path = FolderPath.Resolve(baseFolder, filename);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, texture.EncodeToPNG());
    }
}
