using Game.Puzzle;

namespace Game.Tools;

/// <summary>
/// Where the level files are read and saved: the folder asked for, else the checkout's
/// src/Game/GameAssets when the program runs from a checkout (so a saved edit is what the next
/// start and the repository both hold), else the GameAssets beside the program.
/// </summary>
public static class ContentFolders
{
    public const string SolutionFile = "Game.slnx";

    /// <summary>The checkout's root (the folder holding Game.slnx) above the working folder or the program's folder; none outside a checkout.</summary>
    public static string? CheckoutRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        }
        return null;
    }

    /// <summary>The checkout's content folder, none outside a checkout.</summary>
    public static string? CheckoutContent()
        => CheckoutRoot() is { } root && Directory.Exists(Path.Combine(root, "src", "Game", "GameAssets")) ? Path.Combine(root, "src", "Game", "GameAssets") : null;

    public static string Resolve(string? asked) => Path.GetFullPath(asked ?? CheckoutContent() ?? GameConfigStore.ShippedFolder);
}
