namespace LevelGenerator;

/// <summary>Finds the checkout's root (the folder holding Game.slnx) from the working folder or the program's folder.</summary>
public static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx not found above the working folder or the program.");
    }
}
