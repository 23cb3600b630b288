namespace Highline.Content.Tests;

/// <summary>The world is a static of its process, so tests that boot one run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public class WorldCollection { }
