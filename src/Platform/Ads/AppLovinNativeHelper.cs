using System.Globalization;
using Platform.Engine;
using Platform.Native;

namespace Platform.Ads;

/// <summary>
/// Our AppLovin native-ads helper class on the Java bridge, served by the <see cref="TestAds"/>
/// through <see cref="TestNativeAds"/>: it answers the receiver object by messages sent from the
/// Java side's worker thread (<see cref="NativeMessageRoute.Post"/>). It is given no refresh
/// setting, so a hidden card's replacement loads at once. Made per run by <see cref="Install"/>.
/// </summary>
public static class AppLovinNativeHelper
{
    public const string DefaultClassName = "net.tilewalkers.app.AppLovinAdsHelper";
    public const string DefaultReceiver = "NativeAppLovin";

    /// <summary>The mediated network named in revenue texts.</summary>
    public const string SourceName = MaxSdk.NetworkName;

    /// <summary>The precision type of the reported values: estimated.</summary>
    public const int Precision = 1;

    private static readonly RunLocal<TestNativeAds?> installed = new(() => null);

    /// <summary>The stand-in of this run; none until installed.</summary>
    public static TestNativeAds? current => installed.Value;

    /// <summary>Puts the class on the run's Java bridge (once per run) under <paramref name="className"/>, answering <paramref name="receiverName"/>.</summary>
    public static TestNativeAds Install(string className = DefaultClassName, string receiverName = DefaultReceiver)
    {
        if (installed.Value is { } existing) return existing;
        var native = NativeServices.current;
        var messages = native.messages;
        var helper = new TestNativeAds(TestAds.current, "AppLovin", (method, text) => messages.Post(receiverName, method, text), RevenueText);
        helper.Register(native.bridge, className);
        installed.Value = helper;
        return helper;
    }

    /// <summary>"unit_source_micros_currency_precision", the micros a whole number.</summary>
    public static string RevenueText(string adUnit, double revenue)
        => string.Join('_', adUnit, SourceName, Math.Round(revenue * 1_000_000d).ToString("0", CultureInfo.InvariantCulture), "USD", Precision.ToString(CultureInfo.InvariantCulture));
}
