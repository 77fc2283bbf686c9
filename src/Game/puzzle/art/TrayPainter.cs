/*
 * Draws the queue and inventory artwork into new images, either a whole panel with its wells or a
 * lone well one cell square. Both routes end in Well, so a single slot matches those inside a
 * panel, and only the Tones passed down tell tray from inventory.
 */
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// The tray the characters queue in and the inventory row above it: a rounded panel with one sunken
/// well per slot. Slot centres are <see cref="ArtCatalog.CellPixels"/> apart, starting half a cell
/// plus <see cref="Margin"/> from the left edge.
/// </summary>
internal static class TrayPainter
{
    public const int Margin = 16;

    private readonly record struct Tones(Color Light, Color Panel, Color Well, Color WellLight);

    private static readonly Tones TrayTones = new(Palette.TrayLight, Palette.Tray, Palette.SlotWell, Palette.SlotWellLight);
    private static readonly Tones InventoryTones = new(Palette.InventoryLight, Palette.Inventory, Palette.InventoryWell, Palette.InventoryWellLight);

    public static CpuImage PaintTray() => PaintRow(ArtCatalog.TraySlots, TrayTones);

    public static CpuImage PaintInventory() => PaintRow(ArtCatalog.InventorySlots, InventoryTones);

    public static CpuImage PaintTraySlot() => PaintSlot(TrayTones);

    public static CpuImage PaintInventorySlot() => PaintSlot(InventoryTones);

    private static CpuImage PaintRow(int slots, Tones tones)
    {
        var cell = ArtCatalog.CellPixels;
        var width = slots * cell + 2 * Margin;
        var height = cell + 2 * Margin;
        var image = new CpuImage(width, height);
        image.FillRoundedRect(4, 10, width - 8, height - 10, 30, Palette.SoftShadow);
        image.FillRoundedRect(0, 0, width, height - 4, 30, Palette.Ink);
        image.FillRoundedRect(4.5f, 4.5f, width - 9, height - 13, 26, tones.Light, tones.Panel);
        image.FillRoundedRect(20, 8, width - 40, 8, 4, Palette.White.WithAlpha(0.35f));
        // The panel stops 4 pixels short of the image's bottom so its shadow shows, which puts its
        // middle 2 pixels above the image's; Margin - 2 centres the wells on the panel.
        for (var i = 0; i < slots; i++) Well(image, Margin + i * cell, Margin - 2, tones);
        return image;
    }

    private static CpuImage PaintSlot(Tones tones)
    {
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        Well(image, 0, 0, tones);
        return image;
    }

    private static void Well(CpuImage image, float x, float y, Tones tones)
    {
        var cell = ArtCatalog.CellPixels;
        image.FillRoundedRect(x + 6, y + 6, cell - 12, cell - 12, 22, tones.Well);
        // Starts 8 pixels lower than the flat fill but ends at the same bottom edge, so a strip of
        // plain well tone stays at the top and reads as the shade under a sunken rim.
        image.FillRoundedRect(x + 6, y + 14, cell - 12, cell - 20, 22, tones.Well, tones.WellLight);
        image.FillEllipse(x + cell / 2f, y + cell - 30, 34, 10, tones.Well.WithAlpha(0.6f));
        image.StrokeRoundedRect(x + 6, y + 6, cell - 12, cell - 12, 22, 2.5f, Palette.White.WithAlpha(0.25f));
    }
}
