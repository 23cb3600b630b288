namespace Highline.Game.Tests;

/// <summary>The world, the stores and the random source are statics of the process, so tests that use them run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public class WorldCollection { }
