using Game.Tools;

namespace LevelGenerator;

/// <summary>Finds the checkout's root (the folder holding Game.slnx) from the working folder or the program's folder.</summary>
public static class RepositoryRoot
{
    public static string Find() => ContentFolders.CheckoutRoot()
        ?? throw new DirectoryNotFoundException("Game.slnx not found above the working folder or the program.");
}
