/*
 * Exercises the settings controls against a real player record and checks both what is stored and
 * what takes effect. Toggles are pressed and the host is stepped to follow the mixer's fade; the
 * language list needs a choice and then a confirmation. Hosts step 0.05 seconds at a time here, so
 * ten steps make half a second. The language in use is global state, so it is reset after each
 * test.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Tests.Puzzle.Save;
using Game.UI;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The music, sound and haptics toggles and the language list, over a player record.</summary>
[Collection("Engine")]
public sealed class SettingsTests : IDisposable
{
    private readonly GameRecordWorld game = new();
    private readonly Transform canvas;

    public SettingsTests()
    {
        // French is configured first, so finding English at the top of the list shows that the
        // language in use was moved there.
        game.World.Config.languages.Clear();
        game.World.Config.languages.AddRange([new Language("fr", "TXT_LANG_FR"), new Language("en", "TXT_LANG_EN")]);
        canvas = UIKit.Canvas("Settings").transform;
        host.stepSeconds = 0.05f;
    }

    public void Dispose()
    {
        game.Dispose();
        LocalizationManager.Reset();
    }

    private HeadlessHost host => game.World.Host;

    private T Toggle<T>() where T : UIBaseToggle, new()
    {
        // The button stays inactive until its switcher is wired, so the toggle is not enabled with
        // the reference missing. One frame then passes before the toggle is used.
        var button = UIKit.Button(canvas, UIStyle.Button.Captioned("") with { name = typeof(T).Name, active = false });
        var toggle = button.gameObject.AddComponent<T>();
        toggle.switcher = button.gameObject.AddComponent<UISwitcher>();
        button.gameObject.SetActive(true);
        host.Step(1);
        return toggle;
    }

    [Fact]
    public void The_music_toggle_stores_off_fades_the_music_out_over_half_a_second_and_back_in()
    {
        // Starts with the music on and the mixer at 0, so the fade runs the whole way to -80.
        UserData.MusicOn = true;
        MixerVolume.SetVolume(MixerVolume.MusicParam, 0f);
        var toggle = Toggle<UIMusicToggle>();
        Assert.True(toggle.switcher!.On);

        toggle.Button!.Press();
        Assert.False(UserData.MusicOn);
        Assert.True(UserData.Ins.dirty);
        Assert.False(toggle.switcher.On);
        // Five steps are 0.25 seconds, the middle of the fade; the range leaves out both ends. Six
        // more make 0.55 seconds, just past the half second, so the final value must be exact.
        host.Step(5);
        Assert.InRange(MixerVolume.GetVolume(MixerVolume.MusicParam), -79f, -1f);
        host.Step(6);
        Assert.Equal(-80f, MixerVolume.GetVolume(MixerVolume.MusicParam));

        toggle.Button.Press();
        host.Step(11);
        Assert.True(UserData.MusicOn);
        Assert.Equal(0f, MixerVolume.GetVolume(MixerVolume.MusicParam));
    }

    [Fact]
    public void The_haptics_toggle_only_stores()
    {
        UserData.HapticOn = true;
        MixerVolume.SetVolume(MixerVolume.SfxParam, 0f);
        var toggle = Toggle<UIHapticToggle>();
        toggle.Button!.Press();
        // Waits as long as a full fade would take, so an effects volume still at 0 shows that the
        // toggle starts none.
        host.Step(11);
        Assert.Equal((false, false), (UserData.HapticOn, toggle.switcher!.On));
        Assert.Equal(0f, MixerVolume.GetVolume(MixerVolume.SfxParam));
    }

    private UILanguageScroller Languages()
    {
        // The list is kept inactive while its single entry is built and wired. After activation
        // the tests expect one button for each configured language.
        var root = UIKit.Rect(canvas, new() { name = "Languages", active = false });
        var scroller = root.gameObject.AddComponent<UILanguageScroller>();
        scroller.container = UIKit.Column(root, new() { name = "List" }).rectTransform;
        var button = UIKit.Button(scroller.container, UIStyle.Button.Captioned("Language") with { name = "Language" }, out var caption);
        var entry = button.gameObject.AddComponent<UILanguageButton>();
        entry.button = button;
        entry.nameText = caption;
        entry.nameText!.gameObject.AddComponent<LocalizedText>();
        entry.highlightNode = UIKit.Rect(button.transform, new() { name = "Highlight" }).gameObject;
        root.gameObject.SetActive(true);
        host.Step(2);
        return scroller;
    }

    /// <summary>
    /// Sorts by sibling index so that the array follows the order on screen.
    /// </summary>
    private static UILanguageButton[] Buttons(UILanguageScroller scroller)
        => scroller.container!.GetComponentsInChildren<UILanguageButton>().OrderBy(b => b.transform.GetSiblingIndex()).ToArray();

    [Fact]
    public void The_language_in_use_is_listed_first_and_only_confirming_another_one_changes_the_language()
    {
        var scroller = Languages();
        var buttons = Buttons(scroller);
        Assert.Equal(["en", "fr"], buttons.Select(b => b.Language!.code));
        Assert.Equal(["English", "Français"], buttons.Select(b => b.nameText!.text));
        Assert.Equal([true, false], buttons.Select(b => b.highlightNode!.activeSelf));

        // Confirming the language already in use, and then choosing French without confirming,
        // must both leave English active; the check below covers the two together.
        scroller.Confirm();
        buttons[1].button!.Press();
        Assert.Equal([false, true], buttons.Select(b => b.highlightNode!.activeSelf));
        Assert.Equal("en", LocalizationManager.CurrentLanguage);

        // This label exists before the change, so it must be refreshed by the switch and not
        // merely be created in the new language.
        var shuffle = UIKit.Label(canvas, new() { name = "Shuffle" });
        shuffle.gameObject.AddComponent<LocalizedText>().term = "TXT_SHUFFLE";
        scroller.Confirm();
        Assert.Equal(("fr", "fr"), (LocalizationManager.CurrentLanguage, UserData.Language));
        host.Step(1);
        Assert.Equal("Mélanger", shuffle.text);

        // Saves and restarts, so the value is read back from the stored record and not from
        // memory.
        UserData.Ins.Save();
        game.Restart();
        Assert.Equal("fr", UserData.Language);
    }

    [Fact]
    public void A_stored_language_that_is_not_configured_selects_nothing_and_confirm_waits_for_a_choice()
    {
        // Stored before the list is built, so the scroller meets the unknown code while choosing
        // its first selection.
        UserData.Language = "xx";
        var scroller = Languages();
        Assert.Null(scroller.selectedButton);
        Assert.Contains(game.Logs.Errors, e => e.Contains("\"xx\""));
        Assert.All(Buttons(scroller), b => Assert.False(b.Selected));
        // With nothing selected, confirming leaves the stored xx untouched and the active language
        // at English. The choice of French afterwards shows that the list still works.
        scroller.Confirm();
        Assert.Equal(("en", "xx"), (LocalizationManager.CurrentLanguage, UserData.Language));

        Buttons(scroller).Single(b => b.Language!.code == "fr").button!.Press();
        scroller.Confirm();
        Assert.Equal("fr", UserData.Language);
    }
}
