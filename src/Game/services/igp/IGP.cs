using System.Text.Json;
using Game.Foundation;
using Game.Online;
using Platform.Engine;
using Platform.Native;
using Platform.Rendering;

namespace Game.Services;

/// <summary>
/// Cross-promotion: the games the game service lists under "/igp/game-selections", fetched once
/// the backend is up, their pictures precached and kept in memory, and their store pages. A
/// failed fetch keeps the list it had and still ends the fetch, so waiting widgets update.
/// Links from the list are checked before they are opened. Main thread only.
/// </summary>
public static class IGP
{
    public const string PathPrefix = "/igp/";
    public const string GameSelections = "game-selections";
    public const string StoreLink = "market://details?id={0}";
    public const int MaxIdentifierLength = 150;

    private sealed class State
    {
        public List<IGPGameInfo>? gameSelectionInfos;
        public bool fetching;
        public Task precaching = Task.CompletedTask;
        public Action? onFetchDone = () => { };
        public readonly Dictionary<string, Texture2D> imageCacheds = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Texture2D> iconCacheds = new(StringComparer.Ordinal);
        // The sprite key each picture is drawn under, so a picture is registered once.
        public readonly Dictionary<string, Texture2D> sprites = new(StringComparer.Ordinal);
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    /// <summary>The fetched games; none until a fetch succeeded.</summary>
    public static IReadOnlyList<IGPGameInfo>? GameSelectionInfos => state.gameSelectionInfos;

    /// <summary>A fetch is under way.</summary>
    public static bool Fetching => state.fetching;

    /// <summary>The pictures' precache that the latest fetch started; it ends by itself and never fails.</summary>
    public static Task Precaching => state.precaching;

    /// <summary>Raised when a fetch ends, whether it got a list or not.</summary>
    public static event Action OnFetchDone { add => state.onFetchDone += value; remove => state.onFetchDone -= value; }

    /// <summary>The list holds more than one game: one alone is not enough to show.</summary>
    public static bool HaveGameSelection => state.gameSelectionInfos is { Count: > 1 };

    public static IReadOnlyDictionary<string, Texture2D> imageCacheds => state.imageCacheds;

    public static IReadOnlyDictionary<string, Texture2D> iconCacheds => state.iconCacheds;

    /// <summary>Starts a fetch: at once when the backend is up, else when it comes up.</summary>
    public static void Init()
    {
        var run = state;
        run.fetching = true;
        if (BackendServices.Initialized)
        {
            _ = Fetch(run);
            return;
        }
        void OnBackendUp()
        {
            BackendServices.onInitialized -= OnBackendUp;
            _ = Fetch(run);
        }
        BackendServices.onInitialized += OnBackendUp;
    }

    /// <summary>The game service's GET of "/igp/" + <paramref name="request"/>.</summary>
    public static Task<T> Get<T>(string request) => GameServiceAPI.Get<T>(PathPrefix + request);

    private static async Task Fetch(State run)
    {
        try
        {
            var reply = await Get<IGPGameInfos>(GameSelections);
            if (reply?.data is { } games) run.gameSelectionInfos = games.Where(g => g != null).ToList();
            else Log.Warning("IGP: the game selections came back without a list");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A warning, not an error: without a reachable game service (the release profile has
            // none) the strip stays hidden and nothing of the player's is at stake.
            Log.Warning("IGP: the game selections could not be fetched: " + e.Message);
        }
        run.precaching = Precache(run);
        run.fetching = false;
        run.onFetchDone?.Invoke();
    }

    /// <summary>Each game's banner and icon, one game after the other, unless its banner's file is still fresh.</summary>
    private static async Task Precache(State run)
    {
        if (run.gameSelectionInfos is not { } games) return;
        try
        {
            foreach (var game in games.ToList())
            {
                if (await IGPResourceManager.IsAvailableCachedAsync(game, IGPResourceManager.Image)) continue;
                await Task.WhenAll(IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.Image), IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.Icon));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("IGP: the pictures' precache stopped: " + e.Message);
        }
    }

    /// <summary>The game's banner: from memory, else loaded and then kept in memory; none when it cannot be had.</summary>
    public static Task<Texture2D?> GetGameImageAsync(IGPGameInfo gameInfo) => Picture(state.imageCacheds, gameInfo, IGPResourceManager.Image);

    /// <summary>The game's icon, as <see cref="GetGameImageAsync"/>.</summary>
    public static Task<Texture2D?> GetGameIconAsync(IGPGameInfo gameInfo) => Picture(state.iconCacheds, gameInfo, IGPResourceManager.Icon);

    private static async Task<Texture2D?> Picture(Dictionary<string, Texture2D> memory, IGPGameInfo gameInfo, string type)
    {
        if (memory.TryGetValue(gameInfo.Id, out var known)) return known;
        var texture = await IGPResourceManager.LoadTextureAsync(gameInfo, type);
        if (texture != null) memory[gameInfo.Id] = texture;
        return texture;
    }

    /// <summary>
    /// Opens the game's store page, "market://details?id=" + its package name. A package name is
    /// letters, digits, '_' and '.', at most <see cref="MaxIdentifierLength"/> characters; anything
    /// else from the list is logged and not opened. Without an identifier, nothing.
    /// </summary>
    public static void OpenStore(IGPGameInfo gameInfo)
    {
        var identifier = gameInfo.Identifier;
        if (string.IsNullOrEmpty(identifier)) return;
        if (!IsPackageName(identifier))
        {
            Log.Warning($"IGP: {Quoted(identifier)} is not a store package name; the store is not opened");
            return;
        }
        NativeServices.current.urlOpener.OpenURL(string.Format(StoreLink, identifier));
    }

    /// <summary>Opens the game's privacy policy when it is an absolute http or https address; anything else is logged and not opened.</summary>
    public static void OpenPolicy(IGPGameInfo gameInfo)
    {
        var link = gameInfo.PolicyLink;
        if (link == null || !UrlOpener.IsWebLink(link))
        {
            Log.Warning($"IGP: the policy link {Quoted(link)} is not a web address; it is not opened");
            return;
        }
        NativeServices.current.urlOpener.OpenURL(link);
    }

    public static bool IsPackageName(string identifier)
        => identifier.Length is > 0 and <= MaxIdentifierLength && identifier.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.');

    /// <summary>The sprite key the game's picture of <paramref name="type"/> is drawn under, registered on its first use.</summary>
    public static string SpriteOf(IGPGameInfo gameInfo, string type, Texture2D texture)
    {
        var key = "igp/" + IGPResourceManager.KeyOf(gameInfo, type);
        var run = state;
        if (!run.sprites.TryGetValue(key, out var shown) || shown != texture || !Sprites.Contains(key))
        {
            Sprites.Register(key, texture.image);
            run.sprites[key] = texture;
        }
        return key;
    }

    // Text from the server goes into the log escaped and cut short, so it cannot forge log lines.
    private static string Quoted(string? text) => text == null ? "(none)" : JsonSerializer.Serialize(text.Length > 200 ? text[..200] + "..." : text);
}
