namespace Game.Tests.Puzzle.Config;

/// <summary>Tests that swap the process-wide remote-config provider run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RemoteConfigCollection
{
    public const string Name = "Remote config";
}
