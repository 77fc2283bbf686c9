using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Game.Tests;

/// <summary>Points the player-data folder into a temp folder of this test run, so no test reads or writes a player's real saves.</summary>
internal static class TestDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "game-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void Use()
    {
        Directory.CreateDirectory(Root);
        Application.SetDataFolder(Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
