using System.Security.Cryptography;
using System.Text;
using Game.PlayerState;
using Platform.Billing;

namespace Game.Services;

/// <summary>
/// Checks a delivery's receipt before anything is granted: a Google Play receipt whose "json" is
/// signed by the store's key (the public half is all the game holds), names the delivered product,
/// and carries an order not granted before (the granted orders are kept in <see cref="UserStore"/>); the
/// same transaction delivered again is told apart, to be closed without a grant.
/// The order id is read from the signed text, so a receipt's unsigned wrapper cannot renew it.
/// </summary>
public sealed class ReceiptValidator
{
    private readonly ECDsa key;

    /// <param name="publicKey">SubjectPublicKeyInfo, Base64, as the store shows it.</param>
    public ReceiptValidator(string publicKey)
    {
        key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
    }

    public ReceiptCheck Check(Product product, UserStore store)
    {
        var id = product.definition.storeSpecificId;
        if (GooglePlayReceipt.Open(product.receipt) is not { } opened) return ReceiptCheck.Invalid("The receipt of " + id + " cannot be read");
        byte[] signature;
        try { signature = Convert.FromBase64String(opened.signature); }
        catch (FormatException) { return ReceiptCheck.Invalid("The receipt of " + id + " has a damaged signature"); }
        if (!key.VerifyData(Encoding.UTF8.GetBytes(opened.json), signature, HashAlgorithmName.SHA256))
            return ReceiptCheck.Invalid("The receipt of " + id + " is not signed by the store");
        if (GooglePlayReceipt.Fields(opened.json) is not { } fields) return ReceiptCheck.Invalid("The receipt of " + id + " cannot be read");
        var receiptProduct = GooglePlayReceipt.Text(fields, "productId");
        if (receiptProduct != id) return ReceiptCheck.Invalid("The receipt of " + receiptProduct + " came with a delivery of " + id);
        var order = GooglePlayReceipt.Text(fields, "orderId");
        if (order.Length == 0) return ReceiptCheck.Invalid("The receipt of " + id + " has no order id");
        // The same delivery again (a crash between grant and close) is closed; the receipt under another transaction is a replay.
        if (store.GrantedTransactionOf(order) is not { } granted) return ReceiptCheck.Valid(order);
        return granted == product.transactionID ? ReceiptCheck.Granted(order) : ReceiptCheck.Invalid("The order " + order + " was granted before, with another transaction");
    }

    /// <summary>The check of a store that gives no key: nothing can be trusted.</summary>
    public static ReceiptCheck CheckWithout(Product product)
        => ReceiptCheck.Invalid("The store gives no key to check the receipt of " + product.definition.storeSpecificId + " with");
}
