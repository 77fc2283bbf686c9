namespace Game.Services;

/// <summary>The install-attribution SDK, as far as the game calls it.</summary>
public interface IAttributionSdk
{
    void InitSDK(string devKey, string appId);

    void SetIsDebug(bool debug);

    void StartSDK();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>Watches the store's transactions and logs subscriptions and in-app purchases by itself.</summary>
    void StartPurchaseConnector(bool sandbox, bool logSubscriptions, bool logInAppPurchases, string store);

    void StartAdRevenue(bool debug);

    void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> extra);
}
