/*
 * Bit flags for AppleLoginArgs; asking for both extras gives 1 | 2 = 3.
 */
namespace Platform.Backend;

[Flags]
public enum AppleLoginOptions
{
    None = 0,
    IncludeFullName = 1,
    IncludeEmail = 2,
}
