using Platform.UI;

namespace Game.UI;

/// <summary>
/// The game's screen look as kit specs: each use takes one and sets its name, place and action
/// with <c>with</c>. Painted art from <see cref="UIArt"/>, colours from <see cref="UIPalette"/>,
/// sizes from <see cref="UIType"/>.
/// </summary>
public static class UIStyle
{
    public static readonly LabelSpec Title = new() { name = "Title", fontSize = UIType.Title, color = UIPalette.White };
    public static readonly LabelSpec Heading = new() { fontSize = UIType.Heading, color = UIPalette.Ink };
    public static readonly LabelSpec Body = new() { fontSize = UIType.Body, color = UIPalette.Ink };
    public static readonly LabelSpec Caption = new() { fontSize = UIType.Caption, color = UIPalette.InkSoft };

    public static readonly ImageSpec Frame = new() { name = "Frame", sprite = UIArt.Frame, type = ImageType.Sliced, border = UIArt.FrameBorder, raycastTarget = true };
    public static readonly ImageSpec TitleBand = new() { name = "Title Band", sprite = UIArt.TitleBand, type = ImageType.Sliced, border = UIArt.TitleBandBorder };
    public static readonly ImageSpec Panel = new() { name = "Panel", sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, raycastTarget = true };

    /// <summary>An amber button whose face swaps to pressed and disabled art; the caption sits above the lip.</summary>
    public static readonly ButtonSpec Button = new()
    {
        sprite = UIArt.Button,
        type = ImageType.Sliced,
        border = UIArt.ButtonBorder,
        look = null,
        swap = new SpriteStates(UIArt.Button, UIArt.ButtonPressed, UIArt.ButtonDisabled),
        caption = new LabelSpec { name = "Caption", place = Place.Stretch(14f, 2f, 14f, 10f), fontSize = UIType.Button, color = UIPalette.Ink },
    };

    public static readonly ButtonSpec Close = new()
    {
        name = "Close Button",
        sprite = UIArt.Close,
        look = TintColors.Standard,
    };

    /// <summary>The button with its caption text set.</summary>
    public static ButtonSpec Captioned(this ButtonSpec button, string text) => button with { caption = button.caption! with { text = text } };
}
