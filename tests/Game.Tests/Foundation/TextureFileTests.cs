/*
 * Takes textures through their round trips: render texture to texture, texture to PNG file and
 * back, texture to sprite, and download to texture. The constructor points the application's data
 * folder at a fresh temporary directory, and Dispose restores both static folders before deleting
 * it. Sample supplies the picture that most tests write or compare.
 */
using Game.Foundation;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class TextureFileTests : IDisposable
{
    /// <summary>
    /// A unique name per test instance, so files left by one test cannot satisfy another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tw-tex-" + Guid.NewGuid().ToString("N"));
    private readonly string dataFolder;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder from before the
    /// change.
    /// </summary>
    private readonly string previousData = Application.persistentDataPath;
    private readonly string previousAssets = Application.dataPath;

    public TextureFileTests()
    {
        dataFolder = Path.Combine(root, "data");
        Directory.CreateDirectory(dataFolder);
        Application.SetDataFolder(dataFolder);
    }

    public void Dispose()
    {
        Application.SetDataFolder(previousData);
        Application.SetAssetFolder(previousAssets);
        // The constructor has created the data folder under this root, so it exists even when a
        // test wrote nothing.
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The sides differ and one corner pixel has its own colour and alpha, so swapped axes, a flip
    /// or lost transparency would show in a pixel comparison.
    /// </summary>
    private static Texture2D Sample()
    {
        var rt = new RenderTexture(4, 3);
        rt.image.Fill(Color.FromBytes(10, 20, 30));
        rt.image.SetPixel(3, 2, Color.FromBytes(200, 100, 50, 128));
        return rt.ToTexture();
    }

    [Fact]
    public void A_render_texture_becomes_a_texture_and_the_active_one_is_put_back()
    {
        // Made active beforehand, so that the conversion has something to put back other than
        // null.
        var other = new RenderTexture(1, 1);
        RenderTexture.active = other;
        try
        {
            var texture = Sample();
            Assert.Equal((4, 3), (texture.width, texture.height));
            Assert.Equal(Color.FromBytes(200, 100, 50, 128), texture.GetPixel(3, 2));
            Assert.Same(other, RenderTexture.active);
            Assert.Equal(1, texture.version);
        }
        finally
        {
            // The active texture is static and would otherwise carry over into later tests, even
            // after a failed assertion.
            RenderTexture.active = null;
        }
    }

    [Fact]
    public void Written_files_land_in_new_folders_and_read_back_with_equal_pixels()
    {
        var texture = Sample();
        // The leading slash does not make the path absolute; it is taken relative to the data
        // folder.
        texture.WriteToFile("/a/b/x.png");
        Assert.True(File.Exists(Path.Combine(dataFolder, "a", "b", "x.png")));
        var back = TextureExt.CreateFromFile("/a/b/x.png");
        Assert.Equal((4, 3), (back.width, back.height));
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++) Assert.Equal(texture.GetPixel(x, y), back.GetPixel(x, y));
    }

    [Fact]
    public void A_name_without_a_slash_lands_inside_the_folder()
    {
        Sample().WriteToFile("x.png");
        Assert.True(File.Exists(Path.Combine(dataFolder, "x.png")));
        // Plain joining of the strings would give a sibling file named "datax.png" beside the
        // folder.
        Assert.False(File.Exists(dataFolder + "x.png"));
    }

    [Fact]
    public void SaveToAsset_writes_under_the_application_data_folder()
    {
        var assets = Path.Combine(root, "assets");
        Application.SetAssetFolder(assets);
        Sample().SaveToAsset("/art/y.png");
        Assert.True(File.Exists(Path.Combine(assets, "art", "y.png")));
    }

    /// <summary>
    /// Both slash styles and climbs from a subfolder are covered. The "data2" row resolves to a
    /// sibling whose path begins with the same text as the data folder, so a prefix comparison
    /// without a separator would let it through.
    /// </summary>
    [Theory]
    [InlineData("../x.png")]
    [InlineData("/../x.png")]
    [InlineData("a/../../x.png")]
    [InlineData("/a/../../data2/x.png")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => Sample().WriteToFile(name));
        Assert.Contains(name, error.Message);
        Assert.Throws<ArgumentException>(() => TextureExt.CreateFromFile(name));
        // Searched from the parent of the data folder, because that is where an escaped file would
        // land.
        Assert.Empty(Directory.GetFiles(root, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_missing_file_raises_the_file_system_error()
        => Assert.Throws<FileNotFoundException>(() => TextureExt.CreateFromFile("/none.png"));

    [Fact]
    public void The_sprite_covers_the_whole_texture_with_a_centred_pivot()
    {
        var sprite = Sample().CreateSprite();
        // The rectangle is in pixels, while the pivot is a fraction of it, 0.5 being the middle.
        Assert.Equal(new Rect(0, 0, 4, 3), sprite.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(TextureSprite.DefaultPixelsPerUnit, sprite.pixelsPerUnit);
    }

    /// <summary>
    /// Four outcomes: a real PNG, a 404, a successful reply whose body is no image, and text that
    /// is no URL. The last three give null and leave the error log empty, so callers have to check
    /// the result and not wait for an exception.
    /// </summary>
    [Fact]
    public void Downloads_give_the_texture_or_none()
    {
        using var game = new HeadlessGame();
        using var service = new Platform.Services.LocalServiceHost();
        var png = Sample().EncodeToPNG();
        service.http.MapGet("/img.png").Returns(_ => new Platform.Net.LoopbackReply(200, png, "image/png"));
        service.http.MapGet("/gone.png").Returns("missing", 404);
        service.http.MapGet("/text.png").Returns("not an image");

        // Await takes the host because the download completes while the game is being stepped.
        var image = game.host.Await(TextureExt.CreateFromURL(service.BaseUrl + "/img.png"));
        Assert.Equal((4, 3), (image!.width, image.height));
        Assert.Null(game.host.Await(TextureExt.CreateFromURL(service.BaseUrl + "/gone.png")));
        Assert.Null(game.host.Await(TextureExt.CreateFromURL(service.BaseUrl + "/text.png")));
        Assert.Null(game.host.Await(TextureExt.CreateFromURL("no url at all")));
        Assert.Empty(game.log.Errors);
    }
}
