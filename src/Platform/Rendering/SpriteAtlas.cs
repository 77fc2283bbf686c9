namespace Platform.Rendering;

/// <summary>
/// Where every sprite image sits on a few large texture pages, so a backend can draw a whole
/// board from one texture. Images are packed bottom-left on a skyline per page, each with a
/// one-pixel border that repeats its edge (sampling at a sprite's rim then sees the sprite, as a
/// texture of its own clamped at the edge would). An image too large for a page gets a page of its
/// own size. Page 0 also holds a small white block for plain shapes.
/// </summary>
public sealed class SpriteAtlas
{
    public const int DefaultPageSize = 2048;

    /// <summary>Pixels of repeated edge around every image.</summary>
    public const int Border = 1;

    private readonly List<Page> pages = new();

    public SpriteAtlas(int pageSize = DefaultPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        this.pageSize = pageSize;
        white = Place(2, 2);
    }

    /// <summary>The width and height of an ordinary page.</summary>
    public int pageSize { get; }

    public int pageCount => pages.Count;

    /// <summary>A 2 × 2 white block on page 0 (its border white too) that plain shapes draw with.</summary>
    public AtlasRegion white { get; }

    /// <summary>The pixel size of a page: <see cref="pageSize"/> square, or an oversized image's own size.</summary>
    public (int width, int height) PageSize(int page) => (pages[page].width, pages[page].height);

    /// <summary>The rows of a page in use so far (a backend may make its texture no taller).</summary>
    public int UsedHeight(int page) => pages[page].usedHeight;

    /// <summary>The fewest rows a backend's texture of a page is made with.</summary>
    public const int MinTextureHeight = 256;

    /// <summary>
    /// The rows a backend's texture of a page needs: its used rows rounded up to a power of two
    /// (at least <see cref="MinTextureHeight"/>), never more than the page. A page that is only
    /// started then costs a fraction of a full one, and one that fills grows a few times at most.
    /// </summary>
    public int TextureHeight(int page)
    {
        var p = pages[page];
        var rows = System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(p.usedHeight, MinTextureHeight));
        return (int)Math.Min(rows, (uint)p.height);
    }

    /// <summary>Finds room for an image of the given size and returns where its pixels go.</summary>
    public AtlasRegion Place(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var w = width + 2 * Border;
        var h = height + 2 * Border;
        if (w > pageSize || h > pageSize)
        {
            var own = new Page(w, h);
            own.TryPlace(w, h, out _, out _);
            pages.Add(own);
            return new AtlasRegion(pages.Count - 1, Border, Border, width, height);
        }
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].width == pageSize && pages[i].TryPlace(w, h, out var x, out var y))
                return new AtlasRegion(i, x + Border, y + Border, width, height);
        var page = new Page(pageSize, pageSize);
        pages.Add(page);
        page.TryPlace(w, h, out var nx, out var ny);
        return new AtlasRegion(pages.Count - 1, nx + Border, ny + Border, width, height);
    }

    /// <summary>
    /// Copies <paramref name="image"/> into a page's RGBA rows (<paramref name="pagePixels"/>, its
    /// rows <paramref name="stride"/> bytes apart) at <paramref name="region"/>, with the repeated border.
    /// </summary>
    public static void Copy(CpuImage image, AtlasRegion region, Span<byte> pagePixels, int stride, int originX = 0, int originY = 0)
    {
        if (image.Width != region.width || image.Height != region.height) throw new ArgumentException("The image does not have the region's size");
        var source = image.Pixels;
        var rowBytes = image.Width * 4;
        for (var row = -Border; row < image.Height + Border; row++)
        {
            var from = source.Slice(Math.Clamp(row, 0, image.Height - 1) * rowBytes, rowBytes);
            var to = pagePixels[((region.y - originY + row) * stride + (region.x - originX - Border) * 4)..];
            from[..4].CopyTo(to);
            from.CopyTo(to[4..]);
            from[^4..].CopyTo(to[(4 + rowBytes)..]);
        }
    }

    /// <summary>A page's skyline: the top edge of what is placed, as segments left to right.</summary>
    private sealed class Page(int width, int height)
    {
        private readonly List<(int x, int y, int width)> skyline = [(0, 0, width)];

        public readonly int width = width;
        public readonly int height = height;
        public int usedHeight;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            x = y = 0;
            var best = -1;
            var bestTop = int.MaxValue;
            for (var i = 0; i < skyline.Count; i++)
            {
                var top = TopAt(i, w);
                if (top < 0 || top + h > height) continue;
                // Lowest top edge first; among equals, the leftmost.
                if (top + h < bestTop)
                {
                    best = i;
                    bestTop = top + h;
                    x = skyline[i].x;
                    y = top;
                }
            }
            if (best < 0) return false;
            Raise(best, x, y + h, w);
            usedHeight = Math.Max(usedHeight, y + h);
            return true;
        }

        // The height a rectangle of width w starting at segment i rests on, or -1 past the right edge.
        private int TopAt(int i, int w)
        {
            var x = skyline[i].x;
            if (x + w > width) return -1;
            var top = 0;
            for (var j = i; j < skyline.Count && skyline[j].x < x + w; j++) top = Math.Max(top, skyline[j].y);
            return top;
        }

        private void Raise(int i, int x, int top, int w)
        {
            var end = x + w;
            var j = i;
            // Segments wholly under the new one go; one that sticks out past its right edge is cut.
            while (j < skyline.Count && skyline[j].x + skyline[j].width <= end) j++;
            if (j < skyline.Count && skyline[j].x < end)
                skyline[j] = (end, skyline[j].y, skyline[j].x + skyline[j].width - end);
            skyline.RemoveRange(i, j - i);
            skyline.Insert(i, (x, top, w));
            // Neighbours at the same height merge, so the skyline stays short.
            if (i + 1 < skyline.Count && skyline[i + 1].y == top) { skyline[i] = (x, top, w + skyline[i + 1].width); skyline.RemoveAt(i + 1); }
            if (i > 0 && skyline[i - 1].y == top) { skyline[i - 1] = (skyline[i - 1].x, top, skyline[i - 1].width + skyline[i].width); skyline.RemoveAt(i); }
        }
    }
}

/// <summary>An image's place on an atlas page, in pixels from the page's top-left corner (border excluded).</summary>
public readonly record struct AtlasRegion(int page, int x, int y, int width, int height);
