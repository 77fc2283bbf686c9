using Game.Puzzle;

namespace Game.Tools;

/// <summary>The panel that edits a step's random pool.</summary>
public interface IRandomPoolPanel
{
    void SetData(LevelConfig? levelConfig, StepConfig? stepConfig);

    void Hide();

    bool isShown { get; }

    /// <summary>Raised after the panel changed the pool.</summary>
    event Action? OnEdited;
}
