namespace Platform.Backend;

/// <summary>The authentication service's numeric error codes. 0 is no error; 74 is an e-mail not verified.</summary>
public enum AuthErrorCode
{
    None = 0,
    Failure = 1,
    InvalidCredential = 4,
    EmailAlreadyInUse = 8,
    RequiresRecentLogin = 9,
    InvalidEmail = 11,
    WrongPassword = 12,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    NoSuchProvider = 16,
    NetworkRequestFailed = 19,
    UserMismatch = 22,
    WeakPassword = 23,
    NoSignedInUser = 24,
    ApiNotAvailable = 25,
    InvalidActionCode = 27,
    UnverifiedEmail = 74,
}
