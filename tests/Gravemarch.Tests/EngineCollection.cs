namespace Gravemarch.Tests;

/// <summary>Tests that run an engine share class-wide game values, so they never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
