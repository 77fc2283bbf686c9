/*
 * Checks how Resources.Load turns a path into an asset from three sources: registered objects,
 * providers and files below the data folder. Each test gets its own temporary folder, set as the
 * static asset folder in the constructor and replaced by the previous one in Dispose.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class ResourcesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("resources").FullName;
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body changes the path.
    /// </summary>
    private readonly string previousDataPath = Application.dataPath;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "GameAssets"));
        File.WriteAllText(Path.Combine(folder, "GameAssets", "GlobalConfig.json"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(folder, "secret.txt"), "outside GameAssets but inside the data folder");
        // Sits beside the data folder, where both "../escape" and "GameAssets/../../escape" lead
        // once the dots are resolved.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "escape.txt"), "outside");
        Application.SetAssetFolder(folder);
    }

    public void Dispose()
    {
        Application.SetAssetFolder(previousDataPath);
        host.Dispose();
        Directory.Delete(folder, true);
    }

    private sealed class Provider : IResourceProvider
    {
        /// <summary>
        /// Null declines a path, so adding this provider does not hide the assets that come from
        /// files.
        /// </summary>
        public object? Load(string path) => path == "GameAssets/Typed" ? new Uri("https://example.invalid/") : null;
    }

    [Fact]
    public void Load_finds_registered_assets_providers_and_files_and_answers_none_otherwise()
    {
        var asset = new List<int> { 1 };
        Resources.Register("GameAssets/Numbers", asset);
        Resources.AddProvider(new Provider());

        Assert.Same(asset, Resources.Load<List<int>>("GameAssets/Numbers"));
        // The path is known but holds another type, which gives null and not a cast exception.
        Assert.Null(Resources.Load<string>("GameAssets/Numbers"));
        Assert.IsType<Uri>(Resources.Load("GameAssets/Typed"));
        // The path carries no extension although the file is GlobalConfig.json, and the asset's
        // name leaves it out too.
        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("GameAssets/GlobalConfig")!.text);
        Assert.Equal("GlobalConfig", Resources.Load<TextAsset>("GameAssets/GlobalConfig")!.name);
        Assert.Null(Resources.Load<TextAsset>("GameAssets/Missing"));
        Assert.Null(Resources.Load(""));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("GameAssets/../../escape")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_data_folder_are_refused(string path)
    {
        Assert.Null(Resources.Load(path));
    }
}
