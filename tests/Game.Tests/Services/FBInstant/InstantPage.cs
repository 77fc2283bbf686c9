using Game.Services;
using Game.Tests.Foundation;
using Platform.Native;

namespace Game.Tests.Services.FBInstant;

/// <summary>
/// A run with the instant-games bridge started, standing in for the page: it records what the game
/// calls on the page, and sends the page's messages to the receiver by name.
/// </summary>
internal sealed class InstantPage : IFBInstantPage, IDisposable
{
    public readonly HeadlessGame Game = new();
    public readonly List<string> Calls = new();

    public InstantPage()
    {
        FBInstantPlugin.page = this;
        FBInstantPlugin.Initialize();
    }

    public List<string> Infos => Game.log.Infos;

    public List<string> Errors => Game.log.Errors;

    /// <summary>A message as the page sends it, by object and method name.</summary>
    public bool Send(string method, string? text = null) => NativeServices.current.messages.Send(FBInstantObject.ObjectName, method, text ?? "");

    public void Step(int frames = 2) => Game.host.Step(frames);

    public void Dispose() => Game.Dispose();

    public void InitializeJS() => Calls.Add("InitializeJS");
    public void GraphJS(string query) => Calls.Add("GraphJS " + query);
    public void RetrieveProductsJS(string products) => Calls.Add("RetrieveProductsJS " + products);
    public void PurchaseProductJS(string product) => Calls.Add("PurchaseProductJS " + product);
    public void ConsumePurchaseJS(string purchaseToken) => Calls.Add("ConsumePurchaseJS " + purchaseToken);
    public void LoadBannerJS(string adPlacementId) => Calls.Add("LoadBannerJS " + adPlacementId);
    public void HideBannerJS() => Calls.Add("HideBannerJS");
    public void LoadInterstitialJS(string adPlacementId) => Calls.Add("LoadInterstitialJS " + adPlacementId);
    public void ShowInterstitialJS() => Calls.Add("ShowInterstitialJS");
    public void LoadRewardedAdJS(string adPlacementId) => Calls.Add("LoadRewardedAdJS " + adPlacementId);
    public void ShowRewardedAdJS() => Calls.Add("ShowRewardedAdJS");
    public void LoadRewardInterJS(string adPlacementId) => Calls.Add("LoadRewardInterJS " + adPlacementId);
    public void ShowRewardInterJS() => Calls.Add("ShowRewardInterJS");
}
