namespace Stonewake.Game.Tests.Menus;

/// <summary>Tests that create game managers (which publish themselves statically) run one at a time.</summary>
[CollectionDefinition("Menus game manager", DisableParallelization = true)]
public class GameManagerCollection;
