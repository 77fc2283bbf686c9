using Platform.Native;

namespace Game.Foundation;

public static class ApplicationExt
{
    /// <summary>The store page of an app; the placeholder takes the package name.</summary>
    public const string appStoreUrl = "market://details?id={0}";

    /// <summary>Opens this app's store page, where the player can rate it.</summary>
    public static void OpenStoreReview()
    {
        var services = NativeServices.current;
        services.urlOpener.OpenURL(string.Format(appStoreUrl, services.packageName));
    }
}
