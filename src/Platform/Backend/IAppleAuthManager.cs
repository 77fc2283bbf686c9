namespace Platform.Backend;

/// <summary>
/// The platform's Sign in with Apple manager. Its callbacks are delivered only from
/// <see cref="Update"/>, on the thread that calls it. No desktop platform has one
/// (<see cref="AppleAuthPlatform.IsCurrentPlatformSupported"/>).
/// </summary>
public interface IAppleAuthManager
{
    /// <summary>A silent login with an Apple ID already authorised for the app.</summary>
    void QuickLogin(AppleLoginArgs args, Action<IAppleCredential> success, Action<AppleError> error);

    /// <summary>The full interactive login.</summary>
    void LoginWithAppleId(AppleLoginArgs args, Action<IAppleCredential> success, Action<AppleError> error);

    void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<AppleError> error);

    /// <summary>Called with Apple's information when the user revokes the app's authorisation; null removes it.</summary>
    void SetCredentialsRevokedCallback(Action<string>? callback);

    /// <summary>Delivers the callbacks that are due.</summary>
    void Update();
}
