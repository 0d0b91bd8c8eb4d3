namespace Marrowline.Engine.Tests;

/// <summary>The engine is one world per process, so its tests run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
