using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// Where Sign in with Apple exists. No platform this program runs on has a manager of its own;
/// a run (a test) may supply one through <see cref="managerFactory"/>.
/// </summary>
public static class AppleAuthPlatform
{
    private static readonly RunLocal<Func<IAppleAuthManager>?> factory = new(() => null);

    /// <summary>Makes the platform's manager; none where the platform has no Sign in with Apple.</summary>
    public static Func<IAppleAuthManager>? managerFactory { get => factory.Value; set => factory.Value = value; }

    public static bool IsCurrentPlatformSupported => managerFactory != null;

    /// <summary>A new manager, or none when the platform is not supported.</summary>
    public static IAppleAuthManager? Create() => managerFactory?.Invoke();
}
