/*
 * Checks CpuImage, a picture drawn in memory, by painting on small canvases and reading single
 * pixels back. The first class covers shapes, edge smoothing, blending, gradients and clipping;
 * the other two cover turning, mirroring and shrinking. A new image is fully transparent, so an
 * alpha of 0 means that nothing was drawn there. Expected values follow from coverage and alpha,
 * with halves rounded up, as 127.5 to 128.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CpuImageTests
{
    private static readonly Color Red = Color.FromHex("#FF0000");

    /// <summary>
    /// The points lie clear of smoothed edges, since a partly covered pixel would be neither pure
    /// red nor empty. Pixels are judged around their middle: (27, 27) has its middle 7.5 right of
    /// and below the circle's centre, a distance of 10.6 and so outside the radius of 10, while
    /// (28, 20) is at about 8.5. For the rounded box, (10, 10) is in its bounds but cut off by the
    /// corner.
    /// </summary>
    public static TheoryData<string, int, int, bool> ShapeCases => new()
    {
        // shape, x, y, inside
        { "circle", 20, 20, true }, { "circle", 28, 20, true }, { "circle", 31, 20, false }, { "circle", 27, 27, false },
        { "rounded", 11, 20, true }, { "rounded", 10, 10, false }, { "rounded", 14, 14, true }, { "rounded", 30, 30, false },
        { "ellipse", 33, 20, true }, { "ellipse", 20, 29, false }, { "ellipse", 20, 24, true },
        { "ring", 20, 20, false }, { "ring", 28, 20, true }, { "ring", 20, 12, true }, { "ring", 20, 4, false },
        { "line", 5, 5, true }, { "line", 20, 20, true }, { "line", 35, 35, true }, { "line", 30, 10, false },
        { "polygon", 20, 15, true }, { "polygon", 8, 32, true }, { "polygon", 8, 10, false }, { "polygon", 32, 10, false },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Shapes_cover_their_inside_and_leave_their_outside(string shape, int x, int y, bool inside)
    {
        // The shapes below are all placed for this 40 by 40 canvas; resizing it means revising the
        // table too.
        var image = new CpuImage(40, 40);
        switch (shape)
        {
            case "circle": image.FillCircle(20, 20, 10, Red); break;
            case "rounded": image.FillRoundedRect(10, 10, 20, 20, 8, Red); break;
            case "ellipse": image.FillEllipse(20, 20, 15, 6, Red); break;
            case "ring": image.FillRing(20, 20, 10, 6, Red); break;
            case "line": image.DrawLine(5, 5, 35, 35, 4, Red); break;
            case "polygon": image.FillPolygon([new Vector2(20, 5), new Vector2(35, 35), new Vector2(5, 35)], Red); break;
        }
        var pixel = image.GetPixel(x, y);
        if (inside) Assert.Equal(Red, pixel);
        else Assert.Equal(0, pixel.A8);
    }

    [Fact]
    public void Edges_are_anti_aliased_by_coverage()
    {
        var image = new CpuImage(10, 4);
        // The right edge runs through the middle of column 4, so that column gets half of 255 as
        // its alpha.
        image.FillRect(0, 0, 4.5f, 4, Red);
        Assert.Equal(255, image.GetPixel(3, 1).A8);
        Assert.Equal(128, image.GetPixel(4, 1).A8); // half the pixel is inside
        Assert.Equal(0, image.GetPixel(5, 1).A8);
    }

    [Fact]
    public void Blending_over_mixes_by_alpha_and_keeps_opaque_backgrounds_opaque()
    {
        var image = new CpuImage(2, 1);
        image.Fill(Color.white);
        image.FillRect(0, 0, 1, 1, new Color(0, 0, 0, 0.5f));
        // Half black over white gives 127.5 in each channel, while the alpha stays full because
        // the background was opaque.
        Assert.Equal(Color.FromBytes(128, 128, 128), image.GetPixel(0, 0));
        Assert.Equal(Color.white, image.GetPixel(1, 0));

        // Over transparent, a half-alpha colour stays itself at half alpha (no darkening from black).
        var clear = new CpuImage(1, 1);
        clear.FillRect(0, 0, 1, 1, new Color(1, 0, 0, 0.5f));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), clear.GetPixel(0, 0));
    }

    [Fact]
    public void Vertical_gradient_runs_from_top_colour_to_bottom_colour()
    {
        var image = new CpuImage(1, 100);
        image.FillVerticalGradient(0, 0, 1, 100, Color.black, Color.white);
        // Ranges, not exact values: one row of a hundred is about 2.55 levels, and where in a row
        // the colour is sampled may shift the result by that much.
        Assert.InRange(image.GetPixel(0, 0).R8, 0, 3);
        Assert.InRange(image.GetPixel(0, 50).R8, 126, 130);
        Assert.InRange(image.GetPixel(0, 99).R8, 252, 255);
    }

    [Fact]
    public void Drawing_an_image_places_it_at_the_offset_and_clips_at_the_border()
    {
        var stamp = new CpuImage(3, 3);
        stamp.Fill(Red);
        var image = new CpuImage(4, 4);
        // The 3 by 3 stamp would reach column and row 4, but the image ends at 3, so its last
        // column and row are dropped.
        image.DrawImage(stamp, 2, 2);
        Assert.Equal(Red, image.GetPixel(3, 3));
        Assert.Equal(Red, image.GetPixel(2, 2));
        Assert.Equal(0, image.GetPixel(1, 1).A8);
    }

    [Fact]
    public void Pixels_outside_the_image_are_refused_on_read_and_ignored_on_blend()
    {
        var image = new CpuImage(2, 2);
        // With a width of 2, x = 2 is the first column outside. Reading throws because there is no
        // pixel to return, while drawing may run over the border, as shapes often do.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(2, 0));
        image.BlendPixel(-1, 5, Red);
        image.FillCircle(-50, -50, 10, Red);
        // Looks at the raw bytes, so a stray write anywhere in the buffer would show.
        Assert.All(image.Pixels.ToArray(), b => Assert.Equal(0, b));
    }
}

public class CpuImageTransformTests
{
    /// <summary>
    /// Turns are clockwise quarters, and a negative count goes the other way, so -1 ends where 3
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]  // clockwise: the top-left pixel of a 3x2 image ends top-right of the 2x3 one
    [InlineData(2, 2, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(-1, 0, 2)]
    public void Rotation_moves_the_top_left_pixel_to_the_turned_corner(int turns, int x, int y)
    {
        // Not square, so the swap of width and height after an odd number of turns can be seen.
        var image = new CpuImage(3, 2);
        image.SetPixel(0, 0, Color.white);
        var turned = image.Rotated(turns);
        // In C#, -1 % 2 is -1 and not 0, so the negative turn is rightly taken as odd.
        Assert.Equal(turns % 2 == 0 ? (3, 2) : (2, 3), (turned.Width, turned.Height));
        Assert.Equal(Color.white, turned.GetPixel(x, y));
    }

    [Fact]
    public void Mirror_swaps_left_and_right()
    {
        // Three wide, so the marked pixel moves from column 0 to column 2, and column 0 must be
        // empty afterwards.
        var image = new CpuImage(3, 1);
        image.SetPixel(0, 0, Color.white);
        var mirrored = image.FlippedHorizontally();
        Assert.Equal(Color.white, mirrored.GetPixel(2, 0));
        Assert.Equal(0, mirrored.GetPixel(0, 0).A8);
    }
}

public class CpuImageDownsampleTests
{
    [Fact]
    public void Downsampling_averages_blocks_without_darkening_from_transparent_pixels()
    {
        var image = new CpuImage(4, 2);
        image.SetPixel(0, 0, Color.white);            // block 0: one white pixel of four
        image.SetPixel(2, 0, Color.FromBytes(255, 0, 0));
        image.SetPixel(3, 1, Color.FromBytes(0, 0, 255)); // block 1: red and blue
        // Each 2 by 2 block becomes one pixel. Alpha is averaged over all four, while colour is
        // weighted by alpha, so empty pixels thin the result without pulling it towards black.
        var small = image.Downsampled(2);
        Assert.Equal((2, 1), (small.Width, small.Height));
        // One opaque pixel of four: 255 / 4 = 63.75, rounded to 64, with the white unchanged.
        Assert.Equal(Color.FromBytes(255, 255, 255, 64), small.GetPixel(0, 0));
        // Two opaque pixels of four give half alpha, and red and blue share the colour equally,
        // 127.5 each, rounded to 128.
        Assert.Equal(Color.FromBytes(128, 0, 128, 128), small.GetPixel(1, 0));
    }
}
