/*
 * Checks key translation against two small term files in a temporary folder. The constructor
 * writes them, resets the static localization manager and points it at the folder. Dispose resets
 * the manager again before deleting the folder, so the next test doesn't start with this folder's
 * settings.
 */
using Game.Foundation;
using Platform.Localization;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class LocalizedTextTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("terms").FullName;

    public LocalizedTextTests()
    {
        File.WriteAllText(Path.Combine(folder, "en.json"), """{ "TXT_PLAY": "Play", "TXT_EMPTY": "" }""");
        File.WriteAllText(Path.Combine(folder, "ar.json"), """{ "TXT_PLAY": "العب" }""");
        LocalizationManager.Reset();
        LocalizationManager.TermsFolder = folder;
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("TXT_PLAY", "Play")]
    [InlineData("TXT_MISSING", "TXT_MISSING")]
    [InlineData("TXT_EMPTY", "TXT_EMPTY")]
    [InlineData("Plain text", "Plain text")]
    [InlineData("txt_PLAY", "txt_PLAY")]
    public void Only_TXT_keys_translate_and_a_miss_gives_the_key(string key, string expected)
        => Assert.Equal(expected, key.ToLocalized(true));

    [Fact]
    public void The_rtl_fix_runs_for_right_to_left_languages_when_asked()
    {
        // The brackets make a call to the hook visible. Arabic text gains them only when the flag
        // is true, and English stays bare even then.
        LocalizationManager.RightToLeftFix = (text, _, _) => "[" + text + "]";
        Assert.Equal("[العب]", "TXT_PLAY".ToLocalized(true, "ar"));
        Assert.Equal("العب", "TXT_PLAY".ToLocalized(false, "ar"));
        Assert.Equal("Play", "TXT_PLAY".ToLocalized(true));
    }
}
