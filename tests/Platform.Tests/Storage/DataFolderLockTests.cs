/*
 * Checks that claiming a data folder gives either a lock or null with a one-line reason. One test
 * tries paths that cannot serve as a folder; the other claims a folder, asks for it again while
 * the claim is held, and claims it once more after disposal. Both work inside a temp folder that
 * Dispose removes.
 */
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The second value is matched as a prefix, so rows ending in an open bracket leave the detail
    /// after it unchecked. The /proc rows rely on Linux, where that mount takes no new entries.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "", "The data folder \"\" cannot be used: the path is empty." },
        { "   ", "The data folder \"   \" cannot be used: the path is empty." },
        { "{file}", "The data folder {file} cannot be used: it is a file." },
        { "{file}/saves", "The data folder {file}/saves cannot be used: it cannot be created (" },
        { "/proc/tile-walkers-data", "The data folder /proc/tile-walkers-data cannot be used: it cannot be created (" },
        { "/proc", "The data folder /proc cannot be used: it cannot be written (" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_folder_is_refused_with_one_line_naming_it_and_the_reason(string path, string expected)
    {
        var file = folder.File("a-file");
        File.WriteAllText(file, "x");
        // Path and message are filled from one real file, so "{file}/saves" asks for a folder
        // beneath a regular file, which cannot be created.
        path = path.Replace("{file}", file);
        expected = expected.Replace("{file}", file);

        using var claimed = DataFolderLock.TryClaim(path, out var error);

        Assert.Null(claimed);
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error!);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        var data = Path.Combine(folder.Path, "data");
        using (var first = DataFolderLock.TryClaim(data, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Equal(data, first.Folder);
            Assert.True(Directory.Exists(data));

            // A trailing slash must not pass for a different folder, and the message names the
            // path without it.
            Assert.Null(DataFolderLock.TryClaim(data + "/", out var error));
            Assert.Equal($"Another copy of the game is using {data}.", error);
            // Another folder is free.
            using var other = DataFolderLock.TryClaim(Path.Combine(folder.Path, "other"), out _);
            Assert.NotNull(other);
        }
        using var again = DataFolderLock.TryClaim(data, out _);
        Assert.NotNull(again);
    }
}
