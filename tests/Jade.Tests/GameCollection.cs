namespace Jade.Tests;

/// <summary>Tests that start a game share the managers' static instances, so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection { }
