/*
 * Checks how RestSettings gets the XXTEA key from a JSON file or an environment override. Load
 * writes the JSON to a temporary file of the test's own and passes a lookup function in place of
 * the real environment, while a LogCapture opened before loading collects the warnings. The last
 * test loads the shipped settings file instead.
 */
using Game.Online;
using Game.Tests.Definitions;

namespace Game.Tests.Online;

[Collection("Engine")]
public sealed class RestSettingsTests : IDisposable
{
    private readonly string file = Path.GetTempFileName();

    public void Dispose() => File.Delete(file);

    /// <summary>
    /// The lookup answers for KeyVariable alone, so nothing set on the machine can change a result;
    /// a null variable means it is unset.
    /// </summary>
    private RestSettings Load(string json, string? variable = null)
    {
        File.WriteAllText(file, json);
        return RestSettings.Load(file, name => name == RestSettings.KeyVariable ? variable : null);
    }

    /// <summary>
    /// An empty override falls back to the setting, and a key that is a JSON number (15) counts as
    /// absent. An absent key gives no warning.
    /// </summary>
    [Theory]
    [InlineData("{\"rest\": {\"xxteaKey\": \"abcdefghijklmno\"}}", null, "abcdefghijklmno")]
    [InlineData("{\"rest\": {\"xxteaKey\": \"abcdefghijklmno\"}}", "OVERRIDDEN-KEY!", "OVERRIDDEN-KEY!")]
    [InlineData("{\"rest\": {\"xxteaKey\": \"abcdefghijklmno\"}}", "", "abcdefghijklmno")]
    [InlineData("{\"masking\": {}}", null, "")]
    [InlineData("{\"rest\": {\"xxteaKey\": 15}}", null, "")]
    public void The_key_is_the_setting_unless_the_environment_overrides_it(string json, string? variable, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Load(json, variable).XxteaKey);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The keys have 9 characters, 16 characters, and 15 with one outside ASCII. They are still
    /// returned unchanged, with one warning.
    /// </summary>
    [Theory]
    [InlineData("short-key")]
    [InlineData("sixteen-chars-ok")]
    [InlineData("fifteen-chärs!!")]
    public void A_key_that_is_not_fifteen_ASCII_characters_warns_without_showing_it(string key)
    {
        using var log = new LogCapture();
        Assert.Equal(key, Load($"{{\"rest\": {{\"xxteaKey\": \"{key}\"}}}}").XxteaKey);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(RestSettings.KeySetting, warning);
        Assert.DoesNotContain(key, warning);
    }

    [Fact]
    public void A_damaged_settings_file_is_an_error_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Load("{\"rest\": "));
        Assert.Contains(file, error.Message);
    }

    [Fact]
    public void The_shipped_key_is_fifteen_ASCII_characters_and_never_shown_by_the_settings()
    {
        using var log = new LogCapture();
        var shipped = RestSettings.Load(Game.Foundation.GameSettingsFile.DefaultFile, _ => null);
        Assert.Equal(RestSettings.KeyLength, shipped.XxteaKey.Length);
        Assert.True(shipped.XxteaKey.All(char.IsAscii));
        Assert.Empty(log.Warnings);
        Assert.DoesNotContain(shipped.XxteaKey, shipped.ToString());
        Assert.DoesNotContain(shipped.XxteaKey, RestSettings.MissingKey().Message);
    }
}
