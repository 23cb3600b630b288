namespace Highline.Playtest.Tests;

/// <summary>The world is a static of its process, so tests that boot one here run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public class WorldCollection { }
