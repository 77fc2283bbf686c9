using System.Globalization;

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

    /// <summary>
    /// A native bridge's revenue text, "unit_source_micros_currency_precision" (micros may use ','
    /// as decimal mark). The unit is the first field and micros, currency and precision the last
    /// three, so a source name holding '_' is read whole. Null when a field is missing or a number
    /// does not parse.
    /// </summary>
    public static AdsValue? FromRevenueText(string? text, string adsFormat)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var first = text.IndexOf('_');
        var precisionAt = text.LastIndexOf('_');
        var currencyAt = precisionAt > 0 ? text.LastIndexOf('_', precisionAt - 1) : -1;
        var microsAt = currencyAt > 0 ? text.LastIndexOf('_', currencyAt - 1) : -1;
        if (first < 0 || microsAt <= first) return null;
        var micros = text[(microsAt + 1)..currencyAt].Replace(',', '.');
        if (!double.TryParse(micros, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !int.TryParse(text[(precisionAt + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var precision)) return null;
        return new AdsValue(text[..first], adsFormat, text[(first + 1)..microsAt], value / 1_000_000d, text[(currencyAt + 1)..precisionAt], precision);
    }
}
