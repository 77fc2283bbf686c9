namespace Game.Tests;

/// <summary>Tests that touch the engine's static facades (Log, Random) or the data-asset seam run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
