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
/// puts its glyph image in the sprite atlas as <see cref="AtlasKey"/>, so text draws from the
/// same texture as the art and does not break a batch.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string AtlasKey = "font/text";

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

    /// <summary>
    /// Draws <paramref name="text"/> glyph by glyph from the atlas page holding the font image, as
    /// Raylib's own text drawing places them (its offsets, padding and advances).
    /// </summary>
    public unsafe void Draw(Texture2D page, AtlasRegion region, string text, Vector2 position, float fontSize, RaylibColor tint)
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
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var source = new Rectangle(region.x + rec.X - padding, region.y + rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var dest = new Rectangle(position.X + x + (glyph.OffsetX - padding) * scale, position.Y + y + (glyph.OffsetY - padding) * scale,
                    (rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale);
                Raylib.DrawTexturePro(page, source, dest, Vector2.Zero, 0f, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>The font's glyph image, white with the glyphs in its alpha, as a sprite of the atlas.</summary>
    private void RegisterGlyphs() => Sprites.Register(AtlasKey, TextureReader.Read(font.Texture, 0, 0, font.Texture.Width, font.Texture.Height));

    public void Dispose()
    {
        Sprites.Cleared -= RegisterGlyphs;
        Fonts.SetMeasure(null);
        if (loaded) Raylib.UnloadFont(font);
    }
}
