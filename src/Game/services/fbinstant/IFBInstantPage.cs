namespace Game.Services;

/// <summary>
/// The functions of the web page that hosts the game as an instant game. The page answers through
/// the messages of <see cref="FBInstantObject"/>. This platform has no such page: its stand-in
/// (<see cref="FBInstantPlugin.InertPage"/>) does nothing, so the bridge stays inert.
/// </summary>
public interface IFBInstantPage
{
    void InitializeJS();

    void GraphJS(string query);

    void RetrieveProductsJS(string products);

    void PurchaseProductJS(string product);

    void ConsumePurchaseJS(string purchaseToken);

    void LoadBannerJS(string adPlacementId);

    void HideBannerJS();

    void LoadInterstitialJS(string adPlacementId);

    void ShowInterstitialJS();

    void LoadRewardedAdJS(string adPlacementId);

    void ShowRewardedAdJS();

    void LoadRewardInterJS(string adPlacementId);

    void ShowRewardInterJS();
}
