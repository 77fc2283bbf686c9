/*
 * Holds the fixed colours that the painters read while they run side by side on worker threads;
 * the fields are readonly and set once from hex text. Eight-digit values end in an alpha byte, the
 * six-digit ones leave it out, and painters thin a colour further with WithAlpha. Light and dark
 * partners mostly serve as the two ends of a gradient. A changed colour reaches players through a
 * new build, whose module id makes PaintedArtCache reject the old images.
 */
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>The shared colours of the board art; one place to retune the mood.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex("#3A2E4F");          // outlines: a soft plum, never pure black
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Shine = Color.FromHex("#FFFFFFA0");
    /// <summary>
    /// The same red, green and blue as Ink, with alpha 0x40 (64 of 255, about a quarter); retuning
    /// Ink does not carry over here.
    /// </summary>
    public static readonly Color SoftShadow = Color.FromHex("#3A2E4F40");
    public static readonly Color Cheek = Color.FromHex("#FF7A9A90");

    /// <summary>
    /// Also fills the hole in the steel key's bow, so the hole looks like floor showing through.
    /// </summary>
    public static readonly Color FloorLight = Color.FromHex("#FFF3DC");
    public static readonly Color FloorEdge = Color.FromHex("#EBD9B8");
    public static readonly Color FloorAltLight = Color.FromHex("#FBE9C9");

    public static readonly Color WallTop = Color.FromHex("#7E8CE0");
    public static readonly Color WallLight = Color.FromHex("#A3AEF0");
    public static readonly Color WallDark = Color.FromHex("#5866B8");
    public static readonly Color Hole = Color.FromHex("#2C2547");

    /// <summary>
    /// The lid shades from WoodLight to Wood and the crate from Wood to WoodDark, so Wood ties the
    /// two together.
    /// </summary>
    public static readonly Color WoodLight = Color.FromHex("#F2B46B");
    public static readonly Color Wood = Color.FromHex("#D98B45");
    public static readonly Color WoodDark = Color.FromHex("#A65F2A");

    public static readonly Color PipeLight = Color.FromHex("#9BE39A");
    public static readonly Color Pipe = Color.FromHex("#4DB86A");
    public static readonly Color PipeDark = Color.FromHex("#2F8A4C");

    public static readonly Color TrayLight = Color.FromHex("#B98AE8");
    public static readonly Color Tray = Color.FromHex("#8C5CC9");
    public static readonly Color SlotWell = Color.FromHex("#5E3A94");
    public static readonly Color SlotWellLight = Color.FromHex("#7A52B3");

    public static readonly Color InventoryLight = Color.FromHex("#8FD3F5");
    public static readonly Color Inventory = Color.FromHex("#4FA6D9");
    public static readonly Color InventoryWell = Color.FromHex("#2E6FA3");
    public static readonly Color InventoryWellLight = Color.FromHex("#4489BF");

    public static readonly Color Glass = Color.FromHex("#D4F1FF");
    public static readonly Color GlassDark = Color.FromHex("#9FD4F0");
    public static readonly Color Tyre = Color.FromHex("#3A3A48");
    public static readonly Color Hub = Color.FromHex("#D5D8E2");

    public static readonly Color Road = Color.FromHex("#6B6F80");
    public static readonly Color RoadDark = Color.FromHex("#575A69");
    public static readonly Color RoadLine = Color.FromHex("#FFE9A8");
    public static readonly Color Kerb = Color.FromHex("#C9CCD8");

    /// <summary>
    /// The three golds also colour the key and lock of variant 1, besides the burst and the star.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color GoldLight = Color.FromHex("#FFF0A6");
    public static readonly Color GoldDark = Color.FromHex("#E0A21B");
}
