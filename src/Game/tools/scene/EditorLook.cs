/*
 * Keeps the editor's colours and turns them into UIKit specs, so strips, buttons and fields look
 * alike wherever they are built. Apart from Label, which creates its text at once, the methods
 * only return a spec; the caller adjusts it using "with" and hands it to UIKit. Framed specs refer
 * to EditorArt.Panel by key, so that sprite has to be registered for the frame to show.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Game.Tools;

/// <summary>The level editor's look: its colours and the kit specs its strips, panels and buttons are built from.</summary>
public static class EditorLook
{
    /// <summary>
    /// Desk lies behind the board and inside lists and number fields, Strip under the tool areas,
    /// and Face on ordinary buttons; Accent marks the main action or the selection, Danger a
    /// removal.
    /// </summary>
    public static readonly Color Desk = Color.FromHex("#1E2233");
    public static readonly Color Strip = Color.FromHex("#2A3048");
    public static readonly Color Face = Color.FromHex("#4A5680");
    public static readonly Color Accent = Color.FromHex("#5B8DEF");
    public static readonly Color Danger = Color.FromHex("#C9504F");
    public static readonly Color Ink = Color.FromHex("#F4F1FA");
    public static readonly Color Dim = Color.FromHex("#A9B0C8");

    /// <summary>
    /// Equals the corner radius painted by EditorArt.PanelFrame, so slicing stretches only the
    /// straight edges. Change the two together.
    /// </summary>
    private static readonly Vector4 PanelBorder = new(12, 12, 12, 12);

    /// <summary>A tool button named "&lt;name&gt; Button" with its caption.</summary>
    public static ButtonSpec Tool(string name, string text, Action? onClick = null, Color? color = null) => new()
    {
        name = name + " Button",
        color = color ?? Face,
        sprite = EditorArt.Panel,
        type = ImageType.Sliced,
        border = PanelBorder,
        caption = new LabelSpec { name = "Caption", text = text, fontSize = 20f, color = Ink },
        onClick = onClick,
    };

    /// <summary>A framed area that takes the clicks on it (nothing under it reacts).</summary>
    public static ImageSpec Panel(string name, Place place, Color? color = null) => new()
    {
        name = name,
        place = place,
        color = color ?? Strip,
        sprite = EditorArt.Panel,
        type = ImageType.Sliced,
        border = PanelBorder,
        raycastTarget = true,
    };

    /// <summary>A one-line label at a top-left place.</summary>
    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, Color? color = null, float fontSize = 20f)
        => UIKit.Label(parent, new LabelSpec { name = name, place = Place.TopLeft(x, y, width, 30), text = text, fontSize = fontSize, color = color ?? Dim, alignment = TextAnchor.MiddleLeft, wrap = false });

    /// <summary>
    /// Sets no options; they have to be filled in on the control UIKit builds from this.
    /// </summary>
    public static DropdownSpec Dropdown(string name, Place place, string noneCaption = "-") => new()
    {
        name = name,
        place = place,
        color = Face,
        sprite = EditorArt.Panel,
        type = ImageType.Sliced,
        border = PanelBorder,
        noneCaption = noneCaption,
        caption = new LabelSpec { name = "Caption", fontSize = 18f, color = Ink },
    };

    /// <summary>
    /// The label starts from the kit's default and changes only size and colour; a new LabelSpec
    /// would drop the field's other label defaults. The limit counts characters, so 4 allows
    /// amounts up to 9999.
    /// </summary>
    public static InputFieldSpec NumberField(string name, Place place, string placeholder, int characterLimit = 6) => new()
    {
        name = name,
        place = place,
        color = Desk,
        sprite = EditorArt.Panel,
        type = ImageType.Sliced,
        border = PanelBorder,
        placeholder = placeholder,
        characterLimit = characterLimit,
        contentType = InputField.ContentType.IntegerNumber,
        label = new InputFieldSpec().label with { fontSize = 20f, color = Ink },
    };
}
