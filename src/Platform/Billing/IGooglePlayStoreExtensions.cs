namespace Platform.Billing;

/// <summary>Google Play's part: moving a subscription to another product, and the key its receipts are signed with.</summary>
public interface IGooglePlayStoreExtensions : IStoreExtension
{
    void UpgradeDowngradeSubscription(string oldSku, string newSku);

    /// <summary>The public key (SubjectPublicKeyInfo, Base64) that checks the receipts' signatures, as the store's console shows it.</summary>
    string publicKey { get; }
}
