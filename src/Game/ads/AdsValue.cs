namespace Game.Ads;

/// <summary>The revenue of one paid impression, as an ad network reports it; <see cref="ValueMicros"/> is already in currency units.</summary>
public sealed class AdsValue(string adUnit, string adsFormat, string adsSourceName, double valueMicros, string currencyCode, int precisionType)
{
    public string AdUnit { get; } = adUnit;
    public string AdsFormat { get; } = adsFormat;
    public string AdsSourceName { get; } = adsSourceName;
    public double ValueMicros { get; } = valueMicros;
    public string CurrencyCode { get; } = currencyCode;
    public int PrecisionType { get; } = precisionType;
}
