using System.Buffers.Text;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Native;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Services;

/// <summary>
/// The promoted games' pictures: read from their save files ("igp_img_&lt;id&gt;" for a banner,
/// "igp_ic_&lt;id&gt;" for an icon, raw pixels in Base64, no password), else downloaded and saved
/// with an expiry 7 days on. Requests for a key while its download runs wait for that download.
/// A file that does not hold a whole picture is deleted, so the picture is downloaded again.
/// Main thread only.
/// </summary>
public static class IGPResourceManager
{
    public const string Image = "img";
    public const string Icon = "ic";
    public const string FilePrefix = "igp_";
    public const int MaxSide = 4096;
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    private sealed class State
    {
        public readonly Dictionary<string, List<TaskCompletionSource<Texture2D?>>> textureCachings = new(StringComparer.Ordinal);
        public SaveFiles? files;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    // The caches are not the player's progress: no password, the SHA-256 check alone.
    private static SaveFiles Files => state.files ??= new SaveFiles(new SaveFileSettings { RootFolder = Application.persistentDataPath });

    /// <summary>The keys of downloads under way, each with the requests waiting for it.</summary>
    public static IReadOnlyDictionary<string, List<TaskCompletionSource<Texture2D?>>> textureCachings => state.textureCachings;

    /// <summary>"img_12" for the banner of game 12.</summary>
    public static string KeyOf(IGPGameInfo gameInfo, string type) => type + "_" + gameInfo.Id;

    /// <summary>The save file of a picture key: "igp_img_12".</summary>
    public static string FileOf(string key) => FilePrefix + key;

    /// <summary>True when the picture's file exists and has not expired; an expired or damaged file is deleted.</summary>
    public static bool IsAvailableCached(IGPGameInfo gameInfo, string type)
    {
        var id = FileOf(KeyOf(gameInfo, type));
        if (!Files.Exists(id, null)) return false;
        TextureData? data;
        try { data = Files.Load<TextureData>(id, null); }
        catch (SaveFileDamagedException e)
        {
            Discard(id, e.Message);
            return false;
        }
        if (data != null && data.expiredTime > WallClock.Now) return true;
        Files.Delete(id);
        return false;
    }

    /// <summary>The game's banner ("img") or icon ("ic"): joins the key's running download, else <see cref="LoadTextureFromCached"/>.</summary>
    public static Task<Texture2D?> LoadTextureAsync(IGPGameInfo gameInfo, string type)
    {
        var key = KeyOf(gameInfo, type);
        if (state.textureCachings.TryGetValue(key, out var waiters))
        {
            var waiter = new TaskCompletionSource<Texture2D?>();
            waiters.Add(waiter);
            return waiter.Task;
        }
        return LoadTextureFromCached(key, type == Image ? gameInfo.ImageUrl : gameInfo.IconUrl);
    }

    /// <summary>
    /// The picture of the key's file (its expiry is not tested here), else the download of an
    /// absolute http(s) <paramref name="imageUrl"/>, saved when it came; none for any other address,
    /// without a request. Every request that joined the download gets its result, none included.
    /// </summary>
    public static async Task<Texture2D?> LoadTextureFromCached(string key, string? imageUrl)
    {
        if (TryReadFromFile(key, out var cached)) return cached;
        if (imageUrl == null || !UrlOpener.IsWebLink(imageUrl)) return null;
        var run = state;
        var waiters = new List<TaskCompletionSource<Texture2D?>>();
        run.textureCachings[key] = waiters;
        Texture2D? texture = null;
        try
        {
            texture = await TextureExt.CreateFromURL(imageUrl);
            if (texture != null) Keep(key, texture);
        }
        finally
        {
            run.textureCachings.Remove(key);
            foreach (var waiter in waiters) waiter.TrySetResult(texture);
        }
        return texture;
    }

    /// <summary>Saves the picture's raw pixels under "igp_" + key, expiring 7 days from now, in place of an older file.</summary>
    public static void SaveToFile(string key, Texture2D texture)
    {
        var data = new TextureData
        {
            base64 = Convert.ToBase64String(texture.GetRawTextureData()),
            expiredTime = WallClock.Now + Lifetime,
            width = texture.width,
            height = texture.height,
            format = (int)texture.format,
        };
        Files.Save(FileOf(key), data, null);
    }

    /// <summary>
    /// The picture saved under "igp_" + key. A file that does not load, names an unknown pixel
    /// format, a side outside 1 to <see cref="MaxSide"/>, or Base64 that does not decode to exactly
    /// width x height pixels is deleted with a warning, and false comes back as for no file.
    /// </summary>
    public static bool TryReadFromFile(string key, out Texture2D? texture)
    {
        texture = null;
        var id = FileOf(key);
        if (!Files.Exists(id, null)) return false;
        string? problem;
        try
        {
            var data = Files.Load<TextureData>(id, null);
            problem = data == null ? "it holds no picture" : Read(data, out texture);
        }
        catch (SaveFileDamagedException e)
        {
            problem = e.Message;
        }
        if (problem == null) return true;
        Discard(id, problem);
        return false;
    }

    private static string? Read(TextureData data, out Texture2D? texture)
    {
        texture = null;
        if (!Enum.IsDefined((TextureFormat)data.format)) return $"the pixel format {data.format} is unknown";
        if (data.width is < 1 or > MaxSide || data.height is < 1 or > MaxSide) return $"the size {data.width} x {data.height} is out of range";
        var format = (TextureFormat)data.format;
        var length = data.width * data.height * Texture2D.BytesPerPixel(format);
        var base64 = data.base64 ?? "";
        // Measured before decoding, so a file cannot make us allocate more than its picture's size.
        if (!Base64.IsValid(base64, out var decoded)) return "its pixels are not Base64";
        if (decoded != length) return $"it holds {decoded} bytes, not the {length} of {data.width} x {data.height} {format}";
        var bytes = new byte[length];
        if (!Convert.TryFromBase64String(base64, bytes, out _)) return "its pixels are not Base64";
        texture = new Texture2D(data.width, data.height, format, TextureCreationFlags.None);
        texture.LoadRawTextureData(bytes);
        texture.Apply();
        return null;
    }

    private static void Discard(string id, string problem)
    {
        Files.Delete(id);
        Log.Warning($"IGP: the cached picture \"{id}\" is damaged ({problem}); it is deleted and will be downloaded again");
    }

    private static void Keep(string key, Texture2D texture)
    {
        try { SaveToFile(key, texture); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"IGP: the picture \"{key}\" could not be cached: {e.Message}");
        }
    }
}
