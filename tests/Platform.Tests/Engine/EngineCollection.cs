namespace Platform.Tests.Engine;

/// <summary>Tests that start a host share static facades, so they never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
