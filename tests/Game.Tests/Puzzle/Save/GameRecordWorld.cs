using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.Definitions;
using Game.Tests.PlayerState;

namespace Game.Tests.Puzzle.Save;

/// <summary>
/// A player-state run over the shipped player schema and game definitions (the fixed property ids,
/// Cash, Coin and Heart) with a game configuration in memory. <see cref="Restart"/> starts a new run
/// over the same files; <see cref="Damage"/> spoils a group's file and its last good copy.
/// </summary>
internal sealed class GameRecordWorld : IDisposable
{
    private static readonly GameAssetStore Shipped = new(AppContext.BaseDirectory);

    public GameRecordWorld(GameConfig? config = null, Action<GameDefinitionAsset>? editDefinitions = null, string? root = null)
    {
        World = new PlayerStateWorld(root: root);
        World.Schema = (UserPropertyAsset)Shipped.Load("GameAssets/UserPropertyAsset")!;
        var definitions = (GameDefinitionAsset)Shipped.Load("GameAssets/GameDefinitionAsset")!;
        editDefinitions?.Invoke(definitions);
        World.Definitions = definitions;
        World.InstallAssets();
        var inPlay = config ?? new GameConfig();
        World.EachRun(() => GameConfig.Ins = inPlay);
    }

    public PlayerStateWorld World { get; }

    public LogCapture Logs => World.Logs;

    public void Restart(bool quit = true) => World.Restart(quit);

    /// <summary>Truncates the group's file and drops its last good copy, so the next load must make it fresh.</summary>
    public void Damage(string className)
    {
        var path = World.FileOf(className);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        File.Delete(Path.ChangeExtension(path, null) + Platform.Storage.SaveFileNames.LastGoodExtension);
    }

    public void Dispose() => World.Dispose();
}
