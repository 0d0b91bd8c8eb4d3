namespace Marrowline.Tests;

/// <summary>The game keeps process-wide state, so its tests run one at a time.</summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public sealed class GlobalCollection { }
