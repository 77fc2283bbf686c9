using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Desktop.ArtBoard;

/// <summary>
/// Picks, for each sprite of the board, a point of its image where the art is flat and opaque and
/// no other sprite covers it, and works out the colour the screen must show there: the image
/// colour times the tint, over the backdrop where the tint lets it through. Items with an empty
/// name are only cover (floor under the walls) and get no probe.
/// </summary>
public static class ArtProbeFinder
{

    public static List<ArtProbe> Find(Camera camera, IReadOnlyList<(string name, SpriteRenderer sprite)> items, Color backdrop)
    {
        var context = new RenderContext(camera);
        items = items.OrderBy(item => item.sprite.sortingOrder).ThenBy(item => item.sprite.instanceId).ToList();
        var rects = items.Select(item => RectOf(context, item.sprite)).ToArray();
        var probes = new List<ArtProbe>();
        for (var i = 0; i < items.Count; i++)
        {
            var (name, sprite) = items[i];
            if (name.Length == 0 || sprite.sprite == null || !Sprites.TryGet(sprite.sprite, out var image)) continue;
            if (FindPoint(image, rects, i, sprite.color.a < 1f) is not { } pixel) continue;
            var rect = rects[i];
            var canvas = new Vector2(rect.x + (pixel.x + 0.5f) * rect.width / image.Width, rect.y + (pixel.y + 0.5f) * rect.height / image.Height);
            var art = image.GetPixel(pixel.x, pixel.y);
            var tint = sprite.color;
            var shown = Color.Lerp(backdrop, new Color(art.r * tint.r, art.g * tint.g, art.b * tint.b), tint.a);
            probes.Add(new ArtProbe(name, canvas.X, canvas.Y, shown.R8, shown.G8, shown.B8));
        }
        return probes;
    }

    private static Rect RectOf(in RenderContext context, SpriteRenderer sprite)
    {
        var centre = context.ToCanvas(sprite.transform.position);
        var extent = sprite.worldSize * context.PlaneScale(sprite.transform.lossyScale) * context.canvasPixelsPerUnit;
        return new Rect(centre.X - extent.X / 2f, centre.Y - extent.Y / 2f, extent.X, extent.Y);
    }

    /// <summary>The flat opaque pixel nearest the image centre whose canvas point no other sprite covers (none at all when see-through).</summary>
    private static (int x, int y)? FindPoint(CpuImage image, Rect[] rects, int index, bool seeThrough)
    {
        var cx = image.Width / 2;
        var cy = image.Height / 2;
        var maxRadius = Math.Max(image.Width, image.Height) / 2;
        var rect = rects[index];
        // Prefer a wide flat patch; thin art (the key) only has narrow ones.
        for (var patch = 3; patch >= 1; patch--)
        for (var radius = 0; radius < maxRadius; radius += 2)
            for (var dy = -radius; dy <= radius; dy += 2)
                for (var dx = -radius; dx <= radius; dx += 2)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != radius) continue;
                    int x = cx + dx, y = cy + dy;
                    if (!IsFlat(image, x, y, patch)) continue;
                    // A margin of a few canvas pixels keeps filtering at other sprites' edges out of the probe.
                    var point = new Vector2(rect.x + (x + 0.5f) * rect.width / image.Width, rect.y + (y + 0.5f) * rect.height / image.Height);
                    if (!Covered(rects, index, point, seeThrough)) return (x, y);
                }
        return null;
    }

    private static bool Covered(Rect[] rects, int index, Vector2 point, bool anyOther)
    {
        for (var j = 0; j < rects.Length; j++)
        {
            if (j == index || (!anyOther && j < index)) continue;
            var r = rects[j];
            if (point.X >= r.x - 3f && point.X <= r.xMax + 3f && point.Y >= r.y - 3f && point.Y <= r.yMax + 3f) return true;
        }
        return false;
    }

    private static bool IsFlat(CpuImage image, int x, int y, int patch)
    {
        if (x - patch < 0 || y - patch < 0 || x + patch >= image.Width || y + patch >= image.Height) return false;
        var centre = image.GetPixel(x, y);
        if (centre.A8 < 255) return false;
        for (var j = -patch; j <= patch; j++)
            for (var i = -patch; i <= patch; i++)
            {
                var p = image.GetPixel(x + i, y + j);
                if (p.A8 < 255 || Math.Abs(p.R8 - centre.R8) > 4 || Math.Abs(p.G8 - centre.G8) > 4 || Math.Abs(p.B8 - centre.B8) > 4) return false;
            }
        return true;
    }
}
