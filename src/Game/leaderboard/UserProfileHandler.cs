using System.Buffers.Binary;
using System.Security.Cryptography;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>Small operations of the player's leaderboard profile.</summary>
public static class UserProfileHandler
{
    /// <summary>Fills the span with random bytes.</summary>
    public delegate void ByteSource(Span<byte> into);

    /// <summary>Stores a random avatar of the game configuration as the player's; nothing without avatars.</summary>
    public static void RandomAvatar()
    {
        var avatars = GameConfig.Ins?.avatars;
        if (avatars is not { Count: > 0 }) return;
        UserProperty.PlayerAvatarId = avatars[Random.Range(0, avatars.Count)].avatarID;
    }

    /// <summary>The image path of the player's avatar; none when the configuration has no such avatar.</summary>
    public static string? GetPlayerAvatar() => GetPlayerAvatar(UserProperty.PlayerAvatarId);

    /// <summary>The image path of the first avatar with the id; none when there is none.</summary>
    public static string? GetPlayerAvatar(string? avatarId)
    {
        var avatars = GameConfig.Ins?.avatars;
        if (avatars == null || avatarId == null) return null;
        foreach (var avatar in avatars)
            if (avatar.avatarID == avatarId) return avatar.avatar;
        return null;
    }

    /// <summary>An 8-digit id from a cryptographic random source.</summary>
    public static string generateID() => generateID(RandomNumberGenerator.Fill);

    /// <summary>Four bytes of <paramref name="source"/>, least significant first, modulo 10^8, zero-padded to 8 digits.</summary>
    public static string generateID(ByteSource source)
    {
        Span<byte> bytes = stackalloc byte[4];
        source(bytes);
        return string.Format("{0:D8}", BinaryPrimitives.ReadUInt32LittleEndian(bytes) % 100000000u);
    }
}
