/*
 * Carries a catalog entry from the page's answer to RetreiveProductService, which turns it into a
 * billing ProductDescription.
 */
namespace Game.Services;

/// <summary>One product of the page's catalog.</summary>
public sealed class FBIGProduct
{
    public string productID = "";
    public string title = "";
    public string description = "";
    public string imageURI = "";
    public string price = "";
    public decimal priceAmount;
    public string priceCurrencyCode = "";
}
