using System.Text.Json;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Lets the content store load GameConfig like any other asset: its main file is read as
/// <see cref="GameConfigStore"/> writes it and the level files beside it are merged in; level
/// problems are logged as warnings, the rest still loads.
/// </summary>
public sealed class GameConfigAssetFormat : Game.Definitions.IAssetFormat
{
    public object? Read(string text, string file)
    {
        GameConfig config;
        try { config = GameConfigStore.ReadConfig(text); }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Error($"{file}: cannot be read: {e.Message}");
            return null;
        }
        var folder = Path.GetDirectoryName(file) ?? ".";
        foreach (var problem in GameConfigStore.MergeLevels(config, folder).problems) Log.Warning(problem);
        return config;
    }

    public string Write(object asset) => GameConfigStore.WriteConfig((GameConfig)asset);
}
