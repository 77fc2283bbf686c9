using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// The text font: DejaVu Sans when the machine has it (loaded large and scaled down, so text
/// stays sharp), else Raylib's built-in font. Installs its metric in <see cref="Fonts"/>, and
/// puts its glyphs in the sprite atlas, so text draws from the same texture as the art and does
/// not break a batch.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int LoadSize = 64;
    // Raylib's gap between lines of one text.
    private const float LineSpacing = 2f;

    private readonly bool loaded;
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly int fallback;

    public unsafe FontSet()
    {
        var path = Fonts.FindDejaVuSans();
        if (path != null)
        {
            var codepoints = Codepoints();
            font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            loaded = Raylib.IsFontValid(font);
            if (loaded) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (!loaded)
        {
            Log.Info("DejaVu Sans not found; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        for (var i = 0; i < font.GlyphCount; i++) glyphOf.TryAdd(font.Glyphs[i].Value, i);
        fallback = glyphOf.GetValueOrDefault('?');
        Fonts.SetMeasure(Measure);
        RegisterGlyphs();
        Sprites.Cleared += RegisterGlyphs;
    }

    public Font font { get; }

    /// <summary>
    /// The glyphs baked into the font: printable ASCII and Latin-1, plus the few signs the game's
    /// texts use (ellipsis, dashes, quotes, bullets, the board markers); left to its default the
    /// font holds ASCII only and draws "?" for the rest.
    /// </summary>
    private static int[] Codepoints()
    {
        int[] extra = ['…', '–', '—', '‘', '’', '“', '”', '•', '●', '○', '★', '☆', '×', '→', '←'];
        return [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. extra];
    }

    public float Spacing(float size) => loaded ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, Math.Max(1f, size), Spacing(size));

    /// <summary>The atlas page of the glyphs (of the fallback glyph, should they not all fit on one); before they are put in, a page of no texture.</summary>
    public int page => glyphRegions.Length > 0 ? glyphRegions[fallback].page : DrawBatches.NoTexture - 1;

    /// <summary>
    /// Draws <paramref name="text"/> glyph by glyph from the atlas, as Raylib's own text drawing
    /// places them (its offsets, padding and advances).
    /// </summary>
    public unsafe void Draw(AtlasTextures textures, string text, Vector2 position, float fontSize, RaylibColor tint)
    {
        fontSize = Math.Max(1f, fontSize);
        var spacing = Spacing(fontSize);
        var scale = fontSize / font.BaseSize;
        var padding = (float)font.GlyphPadding;
        float x = 0f, y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                y += fontSize + LineSpacing;
                x = 0f;
                continue;
            }
            var index = glyphOf.TryGetValue(rune.Value, out var found) ? found : fallback;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t' && glyphRegions[index] is { width: > 0 } region)
            {
                var source = new Rectangle(region.x, region.y, region.width, region.height);
                var dest = new Rectangle(position.X + x + (glyph.OffsetX - padding) * scale, position.Y + y + (glyph.OffsetY - padding) * scale,
                    (rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale);
                Raylib.DrawTexturePro(textures.Page(region.page), source, dest, Vector2.Zero, 0f, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>
    /// Every glyph of the font, with its padding, as a sprite of the atlas ("font/&lt;index&gt;"):
    /// packed one by one they take a fraction of the room the font's own glyph sheet does.
    /// </summary>
    private unsafe void RegisterGlyphs()
    {
        var sheet = TextureReader.Read(font.Texture, 0, 0, font.Texture.Width, font.Texture.Height);
        var pad = font.GlyphPadding;
        var regions = new AtlasRegion[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            var x0 = Math.Max(0, (int)rec.X - pad);
            var y0 = Math.Max(0, (int)rec.Y - pad);
            var x1 = Math.Min(sheet.Width, (int)(rec.X + rec.Width) + pad);
            var y1 = Math.Min(sheet.Height, (int)(rec.Y + rec.Height) + pad);
            if (rec.Width <= 0 || rec.Height <= 0 || x1 <= x0 || y1 <= y0) continue;
            var key = GlyphKeyPrefix + i;
            Sprites.Register(key, CpuImage.CopyOf(sheet.Pixels, sheet.Width * 4, x0, y0, x1 - x0, y1 - y0));
            Sprites.TryGetRegion(key, out regions[i]);
        }
        glyphRegions = regions;
    }

    private const string GlyphKeyPrefix = "font/";

    private AtlasRegion[] glyphRegions = [];

    public void Dispose()
    {
        Sprites.Cleared -= RegisterGlyphs;
        Fonts.SetMeasure(null);
        if (loaded) Raylib.UnloadFont(font);
    }
}
