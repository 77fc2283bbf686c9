using System.Text.Json;
using Game.Foundation;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// What the game asks of the instant-games page: the player's profile through a graph query, the
/// page's products and purchases, and its ads. The page answers by message to the receiver
/// <see cref="FBInstantObject"/>; a graph answer finds its callback by the hash of its query's text,
/// the product and purchase answers the latest callbacks given. On this platform the page is
/// <see cref="InertPage"/>, so nothing is sent and nothing answers. Main thread.
/// </summary>
public static class FBInstantPlugin
{
    public const string ProfileQuery = "/me?fields=id,name,picture.width(128).height(128)";

    private sealed class State
    {
        public FBInstantObject? receiver;
        public FBIGStore? store;
        public IFBInstantPage page = new InertPage();
        public readonly Dictionary<int, Action<string?, string?>> graphCallbacks = new();
        public Action<List<FBIGProduct>, List<FBIGPurchase>>? onProductsRetrieved;
        public Action<FBIGPurchase>? onPurchaseSuccess;
        public Action? onPurchaseFailed;
        public Action? interstitialAdReady = static () => { };
        public Action? interstitialAdLoadFailed = static () => { };
        public Action? interstitialAdShowSucceeded = static () => { };
        public Action? interstitialAdShowFailed = static () => { };
        public Action? rewardedAdReady = static () => { };
        public Action? rewardedAdLoadFailed = static () => { };
        public Action? rewardedAdShowSucceeded = static () => { };
        public Action? rewardedAdShowFailed = static () => { };
        public Action? rewardInterReady = static () => { };
        public Action? rewardInterLoadFailed = static () => { };
        public Action? rewardInterShowSucceeded = static () => { };
        public Action? rewardInterShowFailed = static () => { };
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    /// <summary>The receiver, from the first <see cref="Initialize"/> on; null before.</summary>
    public static FBInstantObject? fBInstantObject => state.receiver.IsLive() ? state.receiver : null;

    /// <summary>The instant-games store that initialised itself, kept for the page's side.</summary>
    public static FBIGStore? store { get => state.store; set => state.store = value; }

    /// <summary>The page the calls go to; a test puts one that records them.</summary>
    public static IFBInstantPage page { get => state.page; set => state.page = value; }

    public static Action<List<FBIGProduct>, List<FBIGPurchase>>? onProductsRetrieved => state.onProductsRetrieved;

    public static Action<FBIGPurchase>? onPurchaseSuccess => state.onPurchaseSuccess;

    public static Action? onPurchaseFailed => state.onPurchaseFailed;

    public static event Action OnInterstitialAdReadyEvent { add => state.interstitialAdReady += value; remove => state.interstitialAdReady -= value; }
    public static event Action OnInterstitialAdLoadFailedEvent { add => state.interstitialAdLoadFailed += value; remove => state.interstitialAdLoadFailed -= value; }
    public static event Action OnInterstitialAdShowSucceededEvent { add => state.interstitialAdShowSucceeded += value; remove => state.interstitialAdShowSucceeded -= value; }
    public static event Action OnInterstitialAdShowFailedEvent { add => state.interstitialAdShowFailed += value; remove => state.interstitialAdShowFailed -= value; }
    public static event Action OnRewardedAdReadyEvent { add => state.rewardedAdReady += value; remove => state.rewardedAdReady -= value; }
    public static event Action OnRewardedAdLoadFailedEvent { add => state.rewardedAdLoadFailed += value; remove => state.rewardedAdLoadFailed -= value; }
    public static event Action OnRewardedAdShowSucceededEvent { add => state.rewardedAdShowSucceeded += value; remove => state.rewardedAdShowSucceeded -= value; }
    public static event Action OnRewardedAdShowFailedEvent { add => state.rewardedAdShowFailed += value; remove => state.rewardedAdShowFailed -= value; }
    public static event Action OnRewardInterReadyEvent { add => state.rewardInterReady += value; remove => state.rewardInterReady -= value; }
    public static event Action OnRewardInterLoadFailedEvent { add => state.rewardInterLoadFailed += value; remove => state.rewardInterLoadFailed -= value; }
    public static event Action OnRewardInterShowSucceededEvent { add => state.rewardInterShowSucceeded += value; remove => state.rewardInterShowSucceeded -= value; }
    public static event Action OnRewardInterShowFailedEvent { add => state.rewardInterShowFailed += value; remove => state.rewardInterShowFailed -= value; }

    /// <summary>Creates the receiver, kept across scene loads; a second call does nothing.</summary>
    public static void Initialize()
    {
        if (fBInstantObject != null) return;
        var holder = new GameObject(FBInstantObject.ObjectName);
        state.receiver = holder.AddComponent<FBInstantObject>();
        holder.AddComponent<DontDestroy>();
        state.page.InitializeJS();
    }

    /// <summary>
    /// The player's profile; null when the page answers with an error or a text that is not a
    /// profile. A second request before the answer replaces the stored callback, and the earlier
    /// request is completed by the same answer, so no task is left waiting.
    /// </summary>
    public static Task<FBIGProfileData?> GetMyProfile()
    {
        var profile = new TaskCompletionSource<FBIGProfileData?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Graph(ProfileQuery, (result, error) =>
        {
            if (error != null)
            {
                Log.Error(error);
                profile.TrySetResult(null);
                return;
            }
            Log.Info(result ?? "");
            profile.TrySetResult(ParseProfile(result ?? ""));
        });
        return profile.Task;
    }

    public static void RetrieveProducts(string products, Action<List<FBIGProduct>, List<FBIGPurchase>> callback)
    {
        Log.Info(products);
        state.onProductsRetrieved = callback;
        state.page.RetrieveProductsJS(products);
    }

    public static void PurchaseProduct(string productId, Action<FBIGPurchase> onSuccess, Action onFailed)
    {
        Log.Info("FBInstantPlugin::PurchaseProduct " + productId);
        state.onPurchaseSuccess = onSuccess;
        state.onPurchaseFailed = onFailed;
        state.page.PurchaseProductJS(productId);
    }

    public static void FinishTransaction(string purchaseToken)
    {
        Log.Info("FBInstantPlugin::FinishTransaction " + purchaseToken);
        state.page.ConsumePurchaseJS(purchaseToken);
    }

    public static void LoadBanner(string placementId) => state.page.LoadBannerJS(placementId);

    public static void HideBanner() => state.page.HideBannerJS();

    public static void LoadInterstitial(string placementId) => state.page.LoadInterstitialJS(placementId);

    public static void ShowInterstitial() => state.page.ShowInterstitialJS();

    public static void LoadRewardAd(string placementId) => state.page.LoadRewardedAdJS(placementId);

    public static void ShowRewardAd() => state.page.ShowRewardedAdJS();

    public static void LoadRewardInterAd(string placementId) => state.page.LoadRewardInterJS(placementId);

    public static void ShowRewardInterAd() => state.page.ShowRewardInterJS();

    public static void OnInterstitialAdReady() => state.interstitialAdReady?.Invoke();
    public static void OnInterstitialAdLoadFailed() => state.interstitialAdLoadFailed?.Invoke();
    public static void OnInterstitialAdShowSucceeded() => state.interstitialAdShowSucceeded?.Invoke();
    public static void OnInterstitialAdShowFailed() => state.interstitialAdShowFailed?.Invoke();
    public static void OnRewardedAdReady() => state.rewardedAdReady?.Invoke();
    public static void OnRewardedAdLoadFailed() => state.rewardedAdLoadFailed?.Invoke();
    public static void OnRewardedAdShowSucceeded() => state.rewardedAdShowSucceeded?.Invoke();
    public static void OnRewardedAdShowFailed() => state.rewardedAdShowFailed?.Invoke();
    public static void OnRewardInterReady() => state.rewardInterReady?.Invoke();
    public static void OnRewardInterLoadFailed() => state.rewardInterLoadFailed?.Invoke();
    public static void OnRewardInterShowSucceeded() => state.rewardInterShowSucceeded?.Invoke();
    public static void OnRewardInterShowFailed() => state.rewardInterShowFailed?.Invoke();

    /// <summary>
    /// A graph answer, "query|result" (or "query|error"): the callback of that query is removed and
    /// called. Only the text up to a second '|' is passed on; an answer without '|' is rejected and
    /// keeps the callback; an answer to a query nobody asked is ignored.
    /// </summary>
    internal static void AnswerGraph(string answer, bool failed)
    {
        var fields = answer.Split('|');
        if (fields is not { Length: >= 2 })
        {
            Log.Warning("FBInstantObject - a graph answer without '|' is rejected: " + answer);
            return;
        }
        if (!state.graphCallbacks.Remove(Key(fields[0]), out var callback)) return;
        if (failed) callback(null, fields[1]);
        else callback(fields[1], null);
    }

    private static void Graph(string query, Action<string?, string?> callback)
    {
        var key = Key(query);
        if (state.graphCallbacks.Remove(key, out var earlier))
        {
            var later = callback;
            callback = (result, error) =>
            {
                later(result, error);
                earlier(result, error);
            };
        }
        state.graphCallbacks[key] = callback;
        state.page.GraphJS(query);
    }

    private static int Key(string query) => query.GetHashCode(StringComparison.Ordinal);

    private static FBIGProfileData? ParseProfile(string json)
    {
        try { return SerializeHelper.Deserialize<FBIGProfileData>(json); }
        catch (JsonException e)
        {
            Log.Error("FBInstantPlugin: the profile is not valid JSON (" + e.Message + "): " + json);
            return null;
        }
    }

    /// <summary>This platform's page: no page hosts the game, so every call does nothing.</summary>
    public sealed class InertPage : IFBInstantPage
    {
        public void InitializeJS() { }
        public void GraphJS(string query) { }
        public void RetrieveProductsJS(string products) { }
        public void PurchaseProductJS(string product) { }
        public void ConsumePurchaseJS(string purchaseToken) { }
        public void LoadBannerJS(string adPlacementId) { }
        public void HideBannerJS() { }
        public void LoadInterstitialJS(string adPlacementId) { }
        public void ShowInterstitialJS() { }
        public void LoadRewardedAdJS(string adPlacementId) { }
        public void ShowRewardedAdJS() { }
        public void LoadRewardInterJS(string adPlacementId) { }
        public void ShowRewardInterJS() { }
    }
}
