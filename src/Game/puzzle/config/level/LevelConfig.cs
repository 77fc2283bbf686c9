using Game.Definitions;

namespace Game.Puzzle;

/// <summary>A level: a short series of boards (steps) played in order. <see cref="step"/> follows the list's length.</summary>
public class LevelConfig : BaseData
{
    public int level = 1;
    public int step = 3;
    public List<StepConfig> steps = [];

    /// <summary>For the reader: no boards until the stored ones are read.</summary>
    public LevelConfig() { }

    public LevelConfig(int level) : this(level, 3) { }

    public LevelConfig(int level, int step)
    {
        this.level = level;
        this.step = step;
        for (var i = 0; i < step; i++) steps.Add(StepConfig.Empty());
    }

    /// <summary>The board at that index; an index outside the list is the list's out-of-range error.</summary>
    public StepConfig GetStep(int index) => steps[index];

    public StepConfig AddStep()
    {
        var board = StepConfig.Empty();
        steps.Add(board);
        step++;
        return board;
    }

    public void RemoveStep(StepConfig stepConfig)
    {
        if (steps.Remove(stepConfig)) step--;
    }
}
