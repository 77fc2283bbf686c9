namespace Game.Tools;

/// <summary>
/// What a save would do: the changes that may be written, the levels refused (with every fault
/// that would break the board at load) and the rule failures of the rest (which the designer may
/// save anyway). A refusal of the folder itself means nothing is written.
/// </summary>
public sealed class SaveCheck
{
    public string? folderProblem { get; init; }

    public List<LevelChange> writable { get; } = [];

    public SortedDictionary<int, List<string>> refused { get; } = new();

    public SortedDictionary<int, List<string>> ruleFailures { get; } = new();

    public bool clean => folderProblem == null && refused.Count == 0 && ruleFailures.Count == 0;
}
