using Game.Foundation;

namespace Game.PlayerState;

/// <summary>Checks that a loaded masked value still deciphers, so a damaged one fails the load instead of a later frame.</summary>
internal static class MaskedValues
{
    public static bool Readable(SafeValue? value) => value switch
    {
        null => false,
        SafeInt i => i.TryRead(out _),
        SafeLong l => l.TryRead(out _),
        SafeDouble d => d.TryRead(out _),
        _ => true,
    };
}
