using Game.Foundation;

namespace Game.Screens;

/// <summary>
/// The support page and the privacy-policy page the settings and pause popups open: "links.support"
/// and "links.privacy" in GameAssets/Settings/GameSettings.json, settings of the build.
/// </summary>
public static class SupportLinks
{
    public const string Section = "links";

    public static string Support => Read("support");

    public static string Privacy => Read("privacy");

    private static string Read(string key) => GameSettingsFile.ReadSection(GameSettingsFile.DefaultFile, Section).GetValueOrDefault(key) ?? "";
}
