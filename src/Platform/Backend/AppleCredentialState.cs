/*
 * Credential states with fixed numbers; an unset value reads as Revoked, which is zero.
 */
namespace Platform.Backend;

public enum AppleCredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
    Transferred = 3,
}
