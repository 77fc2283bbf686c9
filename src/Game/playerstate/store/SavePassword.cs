using Game.Foundation;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// The one password every group file is encoded with: "saves.password" in
/// GameAssets/Settings/GameSettings.json, "qolundrafe" when it is not set. Read here only and never logged.
/// </summary>
public static class SavePassword
{
    public static string DefaultFile => GameSettingsFile.DefaultFile;

    public static string Load() => Load(DefaultFile);

    public static string Load(string settingsFile)
        => GameSettingsFile.ReadSection(settingsFile, "saves").GetValueOrDefault("password") is { Length: > 0 } password
            ? password
            : SaveFileSettings.DefaultPassword;
}
