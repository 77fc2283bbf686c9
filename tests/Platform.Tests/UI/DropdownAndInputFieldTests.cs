/*
 * Drives a dropdown and text fields through a headless host with simulated pointer, keyboard and
 * clipboard input, and checks both what they hold and what they show. A test builds its widgets on
 * the fixture's canvas, steps the host, then feeds input and steps again, because input takes
 * effect when a frame runs. Centre finds the middle of a widget, and ClickCanvas turns that point
 * into a whole click.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using Xunit;

namespace Platform.Tests.UI;

[Collection("Engine")]
public sealed class DropdownAndInputFieldTests : UIFixture
{
    /// <summary>
    /// Canvases are updated first, so a rectangle made or moved since the last frame is measured
    /// where it now lies.
    /// </summary>
    private Vector2 Centre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.DrawBounds(rect).center;
    }

    /// <summary>
    /// The host runs one frame with the pointer down and another with it up, so the widgets see a
    /// press followed by a release.
    /// </summary>
    private void ClickCanvas(Vector2 canvasPoint)
    {
        host.SetPointer(canvasPoint, true);
        host.Step();
        host.SetPointer(canvasPoint, false);
        host.Step();
    }

    [Fact]
    public void A_dropdown_picks_closes_on_an_outside_click_and_can_be_set_without_its_event()
    {
        var picked = new List<int>();
        var dropdown = UIKit.Dropdown(canvasRect, new DropdownSpec { place = Place.TopLeft(100, 100, 300, 50), options = ["Stone", "Sand", "Moss"], noneCaption = "-", onValueChanged = picked.Add });
        host.Step();
        Assert.Equal((-1, "-"), (dropdown.value, dropdown.captionText!.text));

        ClickCanvas(Centre(dropdown.GetComponent<RectTransform>()!));
        Assert.True(dropdown.isOpen);
        // Rows of the open list are found by object name, which ends in the zero-based option
        // index: "Option 1" is "Sand".
        var sand = dropdown.openList!.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == "Option 1");
        ClickCanvas(Centre(sand));
        Assert.Equal([1], picked);
        Assert.Equal((1, "Sand", false), (dropdown.value, dropdown.captionText.text, dropdown.isOpen));

        ClickCanvas(Centre(dropdown.GetComponent<RectTransform>()!));
        // The dropdown spans x 100 to 400, so a click at x 700 misses it and closes the list
        // without a pick.
        ClickCanvas(new Vector2(700, 1200));
        Assert.False(dropdown.isOpen);
        Assert.Equal([1], picked);

        // Valid indexes here are 0 to 2. Setting 7 falls back to -1 and the none caption, and
        // neither call adds to picked.
        dropdown.SetValueWithoutNotify(2);
        dropdown.SetValueWithoutNotify(7);
        Assert.Equal((-1, "-"), (dropdown.value, dropdown.captionText.text));
        Assert.Equal([1], picked);
    }

    [Fact]
    public void A_text_field_takes_typing_only_while_focused_within_its_limit_and_kind()
    {
        var submitted = new List<string>();
        var field = UIKit.InputField(canvasRect, new InputFieldSpec { place = Place.TopLeft(100, 300, 300, 50), characterLimit = 4, contentType = InputField.ContentType.IntegerNumber, onSubmit = submitted.Add });
        host.Step();
        host.TypeText("12");
        host.Step();
        Assert.Equal("", field.text);

        ClickCanvas(Centre(field.GetComponent<RectTransform>()!));
        Assert.True(field.isFocused);
        // The letter and the line break are dropped as not fitting an integer, leaving 1234567,
        // which the limit of 4 cuts to 1234.
        host.TypeText("1a2\n34567");
        host.Step();
        Assert.Equal("1234", field.text);
        // A focused field's label may end in a caret, so the start of the text is compared.
        Assert.StartsWith("1234", field.textComponent!.text, StringComparison.Ordinal);

        // Backspace leaves 123, with room for one more character, so the paste of 99 adds a single
        // 9 and the rest is lost.
        host.HoldKey(Key.Backspace);
        host.Step();
        host.ReleaseKey(Key.Backspace);
        SystemClipboard.text = "99\nrest";
        host.HoldKey(Key.LeftControl);
        host.HoldKey(Key.V);
        host.Step();
        host.ReleaseKey(Key.V);
        host.ReleaseKey(Key.LeftControl);
        Assert.Equal("1239", field.text);

        // Enter submits and drops the focus, after which the label shows the text without a caret.
        host.HoldKey(Key.Enter);
        host.Step();
        host.ReleaseKey(Key.Enter);
        Assert.Equal(["1239"], submitted);
        Assert.False(field.isFocused);
        Assert.Equal("1239", field.textComponent.text);

        ClickCanvas(Centre(field.GetComponent<RectTransform>()!));
        ClickCanvas(new Vector2(700, 1200));
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Overrides the shown text alone; the text property still returns what was set.
    /// </summary>
    private sealed class MaskedField : InputField
    {
        protected override string ShownText(string typed) => new('*', typed.Length);
    }

    [Fact]
    public void A_field_shows_typed_markup_as_text_and_a_subclass_can_mask_what_it_shows_but_not_what_it_holds()
    {
        var plain = UIKit.InputField(canvasRect, new InputFieldSpec { place = Place.TopLeft(100, 300, 300, 50) });
        var masked = new GameObject("Masked", canvasRect).AddComponent<MaskedField>();
        masked.textComponent = UIKit.Label(masked.transform, new LabelSpec { richText = false });
        host.Step();
        plain.text = "<b>x</b>";
        masked.text = "pass";
        host.Step();
        Assert.False(plain.textComponent!.richText);
        Assert.Equal("<b>x</b>", plain.textComponent.text);
        Assert.Equal("pass", masked.text);
        Assert.Equal("****", masked.textComponent.text);
        masked.ActivateInputField();
        host.Step();
        Assert.Equal("****|", masked.textComponent.text);
    }

    [Fact]
    public void A_password_field_shows_a_dot_per_character_and_tab_hands_the_focus_on_without_its_keys()
    {
        var password = UIKit.InputField(canvasRect, new InputFieldSpec { place = Place.TopLeft(100, 300, 300, 50), contentType = InputField.ContentType.Password });
        var next = UIKit.InputField(canvasRect, new InputFieldSpec { place = Place.TopLeft(100, 400, 300, 50) });
        password.nextField = next;
        host.Step();
        ClickCanvas(Centre(password.GetComponent<RectTransform>()!));
        // The emoji takes two UTF-16 chars, so this text has a Length of 5 but must show 4 dots.
        host.TypeText("pa\U0001F600s");
        host.Step();
        Assert.Equal("pa\U0001F600s", password.text);
        Assert.Equal("••••", password.textComponent!.text.TrimEnd('|'));

        // The x and the Tab arrive in the same frame: x still belongs to the password field, and
        // the next field gains the focus but no text.
        host.TypeText("x");
        host.HoldKey(Key.Tab);
        host.Step();
        host.ReleaseKey(Key.Tab);
        Assert.True(next.isFocused);
        Assert.False(password.isFocused);
        Assert.Equal("pa\U0001F600sx", password.text);
        Assert.Equal("", next.text);
        Assert.Equal("•••••", password.textComponent.text);
    }
}
