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
/// with an expiry 7 days on. Requests for a key while its load runs wait for that load. A file
/// that does not hold a whole picture is deleted, so the picture is downloaded again. Requests
/// and waiters live on the main thread; the loads and saves of files (several milliseconds for
/// a banner) run on worker threads, one at a time.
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

    // The caches are not the player's progress: no password, the SHA-256 check alone. Every use
    // locks the instance, since it serves one thread at a time.
    private static SaveFiles Files => state.files ??= new SaveFiles(new SaveFileSettings { RootFolder = Application.persistentDataPath });

    /// <summary>The keys of loads under way, each with the requests waiting for it.</summary>
    public static IReadOnlyDictionary<string, List<TaskCompletionSource<Texture2D?>>> textureCachings => state.textureCachings;

    /// <summary>"img_12" for the banner of game 12.</summary>
    public static string KeyOf(IGPGameInfo gameInfo, string type) => type + "_" + gameInfo.Id;

    /// <summary>The save file of a picture key: "igp_img_12".</summary>
    public static string FileOf(string key) => FilePrefix + key;

    /// <summary>True when the picture's file exists and has not expired; an expired or damaged file is deleted.</summary>
    public static bool IsAvailableCached(IGPGameInfo gameInfo, string type) => IsAvailable(Files, FileOf(KeyOf(gameInfo, type)), WallClock.Now);

    /// <summary><see cref="IsAvailableCached"/> on a worker thread.</summary>
    public static Task<bool> IsAvailableCachedAsync(IGPGameInfo gameInfo, string type)
    {
        var files = Files;
        var id = FileOf(KeyOf(gameInfo, type));
        var now = WallClock.Now;
        return Task.Run(() => IsAvailable(files, id, now));
    }

    /// <summary>The game's banner ("img") or icon ("ic"), by <see cref="LoadTextureFromCached"/> with its address.</summary>
    public static Task<Texture2D?> LoadTextureAsync(IGPGameInfo gameInfo, string type)
        => LoadTextureFromCached(KeyOf(gameInfo, type), type == Image ? gameInfo.ImageUrl : gameInfo.IconUrl);

    /// <summary>
    /// While a load of the key runs, waits for its result. Otherwise the picture of the key's file
    /// (its expiry is not tested here), else the download of an absolute http(s)
    /// <paramref name="imageUrl"/>, saved before it is handed out. Without a file and such an
    /// address: none at once, without a request. Every request that joined gets the result, none included.
    /// </summary>
    public static Task<Texture2D?> LoadTextureFromCached(string key, string? imageUrl)
    {
        var run = state;
        if (run.textureCachings.TryGetValue(key, out var running))
        {
            var waiter = new TaskCompletionSource<Texture2D?>();
            running.Add(waiter);
            return waiter.Task;
        }
        var files = Files;
        var id = FileOf(key);
        var download = imageUrl != null && UrlOpener.IsWebLink(imageUrl) ? imageUrl : null;
        bool saved;
        lock (files) saved = files.Exists(id, null);
        if (!saved && download == null) return Task.FromResult<Texture2D?>(null);
        var waiters = new List<TaskCompletionSource<Texture2D?>>();
        run.textureCachings[key] = waiters;
        return Load(run, files, key, saved, download, waiters);
    }

    private static async Task<Texture2D?> Load(State run, SaveFiles files, string key, bool saved, string? download, List<TaskCompletionSource<Texture2D?>> waiters)
    {
        Texture2D? texture = null;
        try
        {
            if (saved) texture = await Task.Run(() => Read(files, key));
            if (texture == null && download != null)
            {
                texture = await TextureExt.CreateFromURL(download);
                if (texture is { } fresh)
                {
                    var expires = WallClock.Now + Lifetime;
                    await Task.Run(() => Keep(files, key, fresh, expires));
                }
            }
        }
        finally
        {
            run.textureCachings.Remove(key);
            foreach (var waiter in waiters) waiter.TrySetResult(texture);
        }
        return texture;
    }

    /// <summary>Saves the picture's raw pixels under "igp_" + key, expiring 7 days from now, in place of an older file.</summary>
    public static void SaveToFile(string key, Texture2D texture) => Save(Files, key, texture, WallClock.Now + Lifetime);

    /// <summary>
    /// The picture saved under "igp_" + key. A file that does not load, names an unknown pixel
    /// format, a side outside 1 to <see cref="MaxSide"/>, or Base64 that does not decode to exactly
    /// width x height pixels is deleted with a warning, and false comes back as for no file.
    /// </summary>
    public static bool TryReadFromFile(string key, out Texture2D? texture)
    {
        texture = Read(Files, key);
        return texture != null;
    }

    private static bool IsAvailable(SaveFiles files, string id, DateTime now)
    {
        lock (files)
        {
            if (!files.Exists(id, null)) return false;
            TextureData? data;
            try { data = files.Load<TextureData>(id, null); }
            catch (SaveFileDamagedException e)
            {
                Discard(files, id, e.Message);
                return false;
            }
            if (data != null && data.expiredTime > now) return true;
            files.Delete(id);
            return false;
        }
    }

    private static void Save(SaveFiles files, string key, Texture2D texture, DateTime expires)
    {
        var data = new TextureData
        {
            base64 = Convert.ToBase64String(texture.GetRawTextureData()),
            expiredTime = expires,
            width = texture.width,
            height = texture.height,
            format = (int)texture.format,
        };
        lock (files) files.Save(FileOf(key), data, null);
    }

    private static Texture2D? Read(SaveFiles files, string key)
    {
        var id = FileOf(key);
        lock (files)
        {
            if (!files.Exists(id, null)) return null;
            string? problem;
            Texture2D? texture = null;
            try
            {
                var data = files.Load<TextureData>(id, null);
                problem = data == null ? "it holds no picture" : Unpack(data, out texture);
            }
            catch (SaveFileDamagedException e)
            {
                problem = e.Message;
            }
            if (problem == null) return texture;
            Discard(files, id, problem);
            return null;
        }
    }

    private static string? Unpack(TextureData data, out Texture2D? texture)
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

    private static void Discard(SaveFiles files, string id, string problem)
    {
        files.Delete(id);
        Log.Warning($"IGP: the cached picture \"{id}\" is damaged ({problem}); it is deleted and will be downloaded again");
    }

    private static void Keep(SaveFiles files, string key, Texture2D texture, DateTime expires)
    {
        try { Save(files, key, texture, expires); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"IGP: the picture \"{key}\" could not be cached: {e.Message}");
        }
    }
}
