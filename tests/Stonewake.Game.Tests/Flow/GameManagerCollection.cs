namespace Stonewake.Game.Tests.Flow;

/// <summary>Tests that create game managers share its static instance and run one at a time.</summary>
[CollectionDefinition("GameManager", DisableParallelization = true)]
public class GameManagerCollection;
