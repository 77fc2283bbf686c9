/*
 * Names the screens' colours by role, so a layout asks for a button or a title instead of a board
 * tile. A role with a board counterpart takes its value from Palette, so a change there recolours
 * the board and the screens together. The remaining roles are hex values defined here and have to
 * be retuned by hand when the board's tones move.
 */
using Game.Puzzle;
using Platform.Engine;

namespace Game.UI;

/// <summary>The colours of the game's screens, drawn from the board art's ink and light tones so both read as one game.</summary>
public static class UIPalette
{
    /// <summary>Text and outlines: the board's soft plum, never pure black.</summary>
    public static readonly Color Ink = Palette.Ink;
    /// <summary>
    /// Defined here, not derived from Ink, so a new ink tone leaves it behind.
    /// </summary>
    public static readonly Color InkSoft = Color.FromHex("#6E6285");
    public static readonly Color Paper = Palette.FloorLight;
    public static readonly Color PaperShade = Palette.FloorAltLight;
    public static readonly Color PaperEdge = Palette.FloorEdge;
    public static readonly Color White = Palette.White;
    public static readonly Color Shine = Palette.Shine;

    public static readonly Color Title = Palette.WallTop;
    public static readonly Color TitleLight = Palette.WallLight;
    public static readonly Color TitleDark = Palette.WallDark;

    /// <summary>
    /// The same gold as Star and StarDark, so retinting Palette.Gold or GoldDark moves buttons and
    /// stars together.
    /// </summary>
    public static readonly Color Button = Palette.Gold;
    public static readonly Color ButtonLight = Palette.GoldLight;
    public static readonly Color ButtonDark = Palette.GoldDark;
    /// <summary>
    /// Base, light and dark, the same three steps as Button, but fixed here.
    /// </summary>
    public static readonly Color Disabled = Color.FromHex("#C9C3D3");
    public static readonly Color DisabledLight = Color.FromHex("#E4E0EA");
    public static readonly Color DisabledDark = Color.FromHex("#9F97AE");

    public static readonly Color Well = Palette.Hole;
    public static readonly Color Fill = Palette.Pipe;
    public static readonly Color FillLight = Palette.PipeLight;
    public static readonly Color FillDark = Palette.PipeDark;

    public static readonly Color Alert = Color.FromHex("#FF5A6E");
    public static readonly Color AlertDark = Color.FromHex("#D63A52");
    public static readonly Color Star = Palette.Gold;
    public static readonly Color StarDark = Palette.GoldDark;
    public static readonly Color StarUnlit = Color.FromHex("#B3A9C4");
    public static readonly Color Steel = Color.FromHex("#8D8AA3");
    public static readonly Color SteelLight = Color.FromHex("#C5C2D6");
}
