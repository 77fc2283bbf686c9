
namespace Game.Foundation;

/// <summary>
/// The AES key and IV of masked values: base64 in the "masking" section of
/// GameAssets/Settings/GameSettings.json, each overridable by an environment variable (tests). The shipped
/// pair must never change after release: saved masked values read back only with the pair that
/// wrote them. The values are never logged.
/// </summary>
public sealed class MaskingSettings
{
    public const string KeySetting = "masking.key";
    public const string IvSetting = "masking.iv";
    public const string KeyVariable = "TILE_WALKERS_MASKING_KEY";
    public const string IvVariable = "TILE_WALKERS_MASKING_IV";
    public const int KeyLength = 32;
    public const int IvLength = 16;

    private MaskingSettings(byte[] key, byte[] iv)
    {
        Key = key;
        IV = iv;
    }

    public byte[] Key { get; }
    public byte[] IV { get; }

    public static string DefaultFile => GameSettingsFile.DefaultFile;

    /// <summary>Reads the shipped settings with the environment's overrides.</summary>
    public static MaskingSettings Load() => Load(DefaultFile, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Reads the pair; a missing value, bad base64 or a wrong length is a start-up error naming
    /// the setting, never a silently made key (that would leave saved balances unreadable).
    /// </summary>
    public static MaskingSettings Load(string settingsFile, Func<string, string?> environment)
    {
        var (fileKey, fileIv) = ReadFile(settingsFile);
        var key = Decode(KeySetting, KeyVariable, environment(KeyVariable) is { Length: > 0 } k ? k : fileKey, KeyLength, settingsFile);
        var iv = Decode(IvSetting, IvVariable, environment(IvVariable) is { Length: > 0 } v ? v : fileIv, IvLength, settingsFile);
        return new MaskingSettings(key, iv);
    }

    /// <summary>For tests: a pair given directly, with the same length checks.</summary>
    public static MaskingSettings From(byte[] key, byte[] iv)
    {
        CheckLength(KeySetting, key.Length, KeyLength);
        CheckLength(IvSetting, iv.Length, IvLength);
        return new MaskingSettings(key.ToArray(), iv.ToArray());
    }

    private static (string? Key, string? Iv) ReadFile(string settingsFile)
    {
        var section = GameSettingsFile.ReadSection(settingsFile, "masking");
        return (section.GetValueOrDefault("key"), section.GetValueOrDefault("iv"));
    }

    private static byte[] Decode(string setting, string variable, string? text, int length, string settingsFile)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new InvalidOperationException($"The masking setting '{setting}' is missing: set it in {settingsFile} or in the {variable} environment variable.");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { throw new InvalidOperationException($"The masking setting '{setting}' is not base64."); }
        CheckLength(setting, bytes.Length, length);
        return bytes;
    }

    private static void CheckLength(string setting, int actual, int expected)
    {
        if (actual != expected)
            throw new InvalidOperationException($"The masking setting '{setting}' must hold {expected} bytes, not {actual}.");
    }
}
