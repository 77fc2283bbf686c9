/*
 * Checks a component that writes a translated term into the label on the same object, and a second
 * one that fills named places in the translation. Each test writes its terms through TermsFolder,
 * builds a label on the fixture's canvas, then changes the term, the language or the parameters
 * and reads the label's text. Some changes must show at once, while others are only expected after
 * the host has stepped a frame.
 */
using System.Numerics;
using Platform.Localization;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Localization;

/// <summary>The label term component and its parameters over the translation files of a folder of the test's own.</summary>
[Collection("Engine")]
public sealed class LocalizedTextTests : UIFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the manager is already reset and
    /// pointing at this folder when the UI fixture sets itself up.
    /// </summary>
    private readonly TermsFolder terms = new();

    public LocalizedTextTests()
    {
        terms.Write("en", """{ "TXT_HI": "Hello", "TXT_COINS": "{name} has {count} coins" }""");
        terms.Write("fr", """{ "TXT_HI": "Bonjour", "TXT_COINS": "{name} a {count} pièces" }""");
        // The places stand in the opposite order to the other languages, so the expected text
        // shows which translation was used.
        terms.Write("ar", """{ "TXT_COINS": "{count} {name}" }""");
    }

    public override void Dispose()
    {
        terms.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Gives the label text of its own before adding the term component, so a test can tell whether
    /// the component has written over it.
    /// </summary>
    private (Text label, LocalizedText term) Label(string own = "own text")
    {
        var rect = Rect("label", canvasRect, new Vector2(300, 40), Vector2.Zero);
        var label = With<Text>(rect);
        label.text = own;
        return (label, With<LocalizedText>(rect));
    }

    [Fact]
    public void A_term_shows_at_once_and_again_in_each_new_language_and_one_without_a_translation_shows_as_written()
    {
        var (label, term) = Label();
        Assert.Equal("own text", label.text);
        term.term = "TXT_HI";
        Assert.Equal("Hello", label.text);
        LocalizationManager.CurrentLanguage = "fr";
        Assert.Equal("Bonjour", label.text);
        term.term = "TXT_NOT_THERE";
        // A term with no translation is shown by its own name, not as a blank label or the text
        // before it.
        Assert.Equal("TXT_NOT_THERE", label.text);
    }

    [Fact]
    public void Disabled_it_leaves_the_label_alone_and_enabled_again_it_shows_the_term_in_the_language_now_chosen()
    {
        var (label, term) = Label();
        term.term = "TXT_HI";
        term.enabled = false;
        label.text = "the label's own";
        LocalizationManager.CurrentLanguage = "fr";
        // Stepping as well as changing the language shows that neither the event nor the frame
        // update writes while the component is disabled.
        host.Step(2);
        Assert.Equal("the label's own", label.text);

        term.enabled = true;
        host.Step();
        Assert.Equal("Bonjour", label.text);
        // Another writer's text does not stand over an enabled term.
        label.text = "written over";
        host.Step();
        Assert.Equal("Bonjour", label.text);
    }

    [Fact]
    public void Parameters_fill_their_places_at_once_leave_unknown_places_and_are_never_read_as_places_themselves()
    {
        var (label, term) = Label();
        var values = term.gameObject.AddComponent<LocalizationParams>();
        term.term = "TXT_COINS";
        // No values are set yet, so both places stay as written.
        Assert.Equal("{name} has {count} coins", label.text);

        // A value from outside (a player's name) that looks like a place is shown as it is.
        values.SetParameterValue("name", "{count}");
        Assert.Equal("{count} has {count} coins", label.text);
        values.SetParameterValue("count", "5");
        // The name's value still reads "{count}" although count is now 5. Filling is one pass over
        // the translation; replacing one parameter after another would have given "5 has 5 coins".
        Assert.Equal("{count} has 5 coins", label.text);
        values.SetParameterValue("name", "Ann");
        // A value can be changed later because the text is filled again from the translation, not
        // from what the label shows, where the place is already gone.
        Assert.Equal("Ann has 5 coins", label.text);
        Assert.Equal("Ann", values.GetParameterValue("name"));
        Assert.Null(values.GetParameterValue("missing"));
        // An unknown place and a brace that is never closed are both copied through unchanged.
        Assert.Equal("{x} {count", values.Fill("{x} {count"));
    }

    [Theory]
    [InlineData("ar", true, "fixed:5 Ann")]
    [InlineData("ar", false, "5 Ann")]
    [InlineData("en", true, "Ann has 5 coins")]
    public void The_right_to_left_fix_runs_after_the_parameters_only_for_a_right_to_left_language(string language, bool fix, string expected)
    {
        LocalizationManager.RightToLeftFix = (text, _, _) => "fixed:" + text;
        LocalizationManager.CurrentLanguage = language;
        var (label, term) = Label();
        term.fixRightToLeft = fix;
        var values = term.gameObject.AddComponent<LocalizationParams>();
        values.SetParameterValue("name", "Ann");
        values.SetParameterValue("count", "5");
        term.term = "TXT_COINS";
        Assert.Equal(expected, label.text);
    }
}
