/*
 * Registers the whole art catalog in the shared sprite registry, saves a contact sheet and a board
 * preview to the temp folder, and checks that each catalog key has a picture with enough solid
 * pixels. The registry is cleared before and, even on failure, after the run, so sprites do not
 * leak between tests.
 */
using Game.Puzzle;
using Platform.Rendering;

namespace Game.Tests.Art;

[Collection("Engine")]
public class ArtLibraryTests
{
    [Fact]
    public void Every_catalog_key_is_registered_with_visible_pixels_and_the_sheet_is_written()
    {
        Sprites.Clear();
        try
        {
            ArtLibrary.RegisterAll();

            // Written first so a failing run still leaves the sheet to look at.
            var sheet = ContactSheet.Compose(Sprites.Keys.Select(k => (k, Sprites.TryGet(k, out var i) ? i : null!)));
            var path = Path.Combine(Path.GetTempPath(), "art-sheet.png");
            PngEncoder.Save(sheet, path);
            Assert.True(new FileInfo(path).Length > 1000);
            PngEncoder.Save(BoardPreview.Compose(), Path.Combine(Path.GetTempPath(), "art-board.png"));

            var missing = ArtCatalog.AllKeys.Where(k => !Sprites.Contains(k)).ToList();
            Assert.Empty(missing);
            foreach (var key in ArtCatalog.AllKeys)
            {
                Assert.True(Sprites.TryGet(key, out var image));
                Assert.True(SolidPixels(image) >= 100, $"{key} is (nearly) transparent");
            }

        }
        finally
        {
            Sprites.Clear();
        }
    }

    private static int SolidPixels(CpuImage image)
    {
        var pixels = image.Pixels;
        var solid = 0;
        // Pixels are four bytes with alpha last, so the scan starts at index 3 and moves by 4.
        // Alpha of 128 or more, about half, counts as solid.
        for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] >= 128) solid++;
        return solid;
    }
}
