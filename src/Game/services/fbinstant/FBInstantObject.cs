using System.Text.Json;
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Services;

/// <summary>
/// The receiver of the instant-games page, on the kept scene object "FBInstantObject": the page
/// sends it a message by method name with at most one text through the native message route,
/// and the message's handler runs on the main thread (at once when sent from it). A JSON text
/// that cannot be read is logged and dropped, and the stored callbacks stay for the next answer.
/// </summary>
public sealed class FBInstantObject : Component
{
    public const string ObjectName = "FBInstantObject";
    private const string Prefix = "FBInstantObject - ";

    private static readonly Dictionary<string, Action<string>> messages = new(StringComparer.Ordinal)
    {
        ["Initialized"] = _ => Log.Info(Prefix + "Initialized"),
        ["OnGraphCallbackDone"] = text => FBInstantPlugin.AnswerGraph(text, failed: false),
        ["OnGraphCallbackError"] = text => FBInstantPlugin.AnswerGraph(text, failed: true),
        ["OnBannerShowed"] = _ => Log.Info(Prefix + "OnBannerShowed"),
        ["OnInterstitialAdLoaded"] = Raising("OnInterstitialAdLoaded", FBInstantPlugin.OnInterstitialAdReady),
        ["OnInterstitialAdLoadFailed"] = Raising("OnInterstitialAdLoadFailed", FBInstantPlugin.OnInterstitialAdLoadFailed),
        ["OnInterstitialAdShowSucceeded"] = Raising("OnInterstitialAdShowSucceeded", FBInstantPlugin.OnInterstitialAdShowSucceeded),
        ["OnInterstitialAdShowFailed"] = Raising("OnInterstitialAdShowFailed", FBInstantPlugin.OnInterstitialAdShowFailed),
        ["OnRewardedAdLoaded"] = Raising("OnRewardedAdLoaded", FBInstantPlugin.OnRewardedAdReady),
        ["OnRewardedAdLoadFailed"] = Raising("OnRewardedAdLoadFailed", FBInstantPlugin.OnRewardedAdLoadFailed),
        ["OnRewardedAdShowSucceeded"] = Raising("OnRewardedAdShowSucceeded", FBInstantPlugin.OnRewardedAdShowSucceeded),
        ["OnRewardedAdShowFailed"] = Raising("OnRewardedAdShowFailed", FBInstantPlugin.OnRewardedAdShowFailed),
        ["OnRewardInterLoaded"] = Raising("OnRewardInterLoaded", FBInstantPlugin.OnRewardInterReady),
        ["OnRewardInterLoadFailed"] = Raising("OnRewardInterLoadFailed", FBInstantPlugin.OnRewardInterLoadFailed),
        ["OnRewardInterShowSucceeded"] = Raising("OnRewardInterShowSucceeded", FBInstantPlugin.OnRewardInterShowSucceeded),
        ["OnRewardInterShowFailed"] = Raising("OnRewardInterShowFailed", FBInstantPlugin.OnRewardInterShowFailed),
        ["RetrieveProducts"] = RetrieveProducts,
        ["PurchaseSuccess"] = PurchaseSuccess,
        ["PurchaseFailed"] = text =>
        {
            Log.Info(Prefix + "PurchaseFailed - " + text);
            FBInstantPlugin.onPurchaseFailed?.Invoke();
        },
        ["ConsumeSuccess"] = _ => Log.Info(Prefix + "ConsumeSuccess"),
        ["ConsumeFailed"] = text => Log.Info(Prefix + "ConsumeFailed - " + text),
    };

    private IDisposable? route;

    protected override void OnCreated()
    {
        base.OnCreated();
        route = NativeServices.current.messages.Join(ObjectName, messages.ToDictionary(m => m.Key, m => OnMainThread(m.Value)));
    }

    protected override void OnDestroyed()
    {
        route?.Dispose();
        route = null;
        base.OnDestroyed();
    }

    /// <summary>The callbacks and events the handlers reach belong to the main thread.</summary>
    private static Action<string> OnMainThread(Action<string> handle) => text =>
    {
        if (MainThread.isCurrent) handle(text);
        else MainThread.Post(() => handle(text));
    };

    private static Action<string> Raising(string message, Action raise) => _ =>
    {
        Log.Info(Prefix + message);
        raise();
    };

    private static void RetrieveProducts(string text)
    {
        if (Read<RetrieveProductObject>("RetrieveProducts", text) is not { } answer) return;
        // A list the page left null counts as empty, and null entries are skipped.
        var catalog = answer.catalog?.FindAll(p => p != null) ?? [];
        var purchases = answer.purchases?.FindAll(p => p != null) ?? [];
        FBInstantPlugin.onProductsRetrieved?.Invoke(catalog, purchases);
    }

    private static void PurchaseSuccess(string text)
    {
        Log.Info(Prefix + "PurchaseSuccess");
        if (Read<FBIGPurchase>("PurchaseSuccess", text) is not { } purchase) return;
        FBInstantPlugin.onPurchaseSuccess?.Invoke(purchase);
    }

    /// <summary>The record in <paramref name="text"/>, or null (logged) when the text is not one.</summary>
    private static T? Read<T>(string message, string text) where T : class
    {
        try
        {
            if (SerializeHelper.Deserialize<T>(text) is { } record) return record;
            Log.Error(Prefix + message + " - the text holds no " + typeof(T).Name + ", dropped");
        }
        catch (JsonException e)
        {
            Log.Error(Prefix + message + " - the text is not valid JSON, dropped (" + e.Message + "): " + text);
        }
        return null;
    }
}
