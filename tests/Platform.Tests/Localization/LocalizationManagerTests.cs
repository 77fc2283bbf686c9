/*
 * Checks the static translation manager against small JSON files, one per language, in a temporary
 * folder. TermsFolder resets the manager before and after each test, so no language or term
 * carries over between them. The tests cover switching language, refusing unfit codes, files that
 * are absent or unreadable, and the reading direction.
 */
using Platform.Localization;

namespace Platform.Tests.Localization;

[Collection("Engine")]
public sealed class LocalizationManagerTests : IDisposable
{
    private readonly TermsFolder terms = new();

    public void Dispose() => terms.Dispose();

    [Fact]
    public void Changing_language_switches_terms_and_raises_the_event_once()
    {
        terms.Write("en", """{ "TXT_OK": "OK" }""");
        terms.Write("fr", """{ "TXT_OK": "D'accord" }""");
        var raised = 0;
        LocalizationManager.OnLocalizeEvent += () => raised++;

        Assert.Equal("OK", LocalizationManager.GetTranslation("TXT_OK"));
        LocalizationManager.CurrentLanguage = "fr";
        // Assigning the current language again changes nothing and must not raise the event, hence
        // the count of one below.
        LocalizationManager.CurrentLanguage = "fr";
        Assert.Equal("D'accord", LocalizationManager.GetTranslation("TXT_OK"));
        // The override serves this one lookup; the current language stays French and no event is
        // raised.
        Assert.Equal("OK", LocalizationManager.GetTranslation("TXT_OK", overrideLanguage: "en"));
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("en/../../x")]
    [InlineData("")]
    public void Language_codes_cannot_leave_the_terms_folder(string language)
    {
        // A code names a file in the terms folder, so one holding path parts is refused even when
        // it begins with a real language. The setter throws, while lookups only answer null or
        // false.
        Assert.Throws<ArgumentException>(() => LocalizationManager.CurrentLanguage = language);
        Assert.Null(LocalizationManager.GetTranslation("TXT_OK", overrideLanguage: language));
        Assert.False(LocalizationManager.HasLanguage(language));
    }

    [Fact]
    public void A_missing_or_broken_file_gives_no_translation()
    {
        terms.Write("de", "not json");
        Assert.Null(LocalizationManager.GetTranslation("TXT_OK", overrideLanguage: "de"));
        Assert.Null(LocalizationManager.GetTranslation("TXT_OK", overrideLanguage: "es"));
        // A language counts as present once its file exists, even if the contents cannot be
        // parsed.
        Assert.True(LocalizationManager.HasLanguage("de"));
    }

    [Theory]
    [InlineData("ar", true)]
    [InlineData("he-IL", true)]
    [InlineData("en", false)]
    public void Right_to_left_languages(string language, bool expected) => Assert.Equal(expected, LocalizationManager.IsRight2Left(language));
}
