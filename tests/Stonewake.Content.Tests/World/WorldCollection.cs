namespace Stonewake.Content.Tests.World;

/// <summary>Scenes with a game manager share its static instance: they run one at a time.</summary>
[CollectionDefinition("World scenes", DisableParallelization = true)]
public class WorldCollection;
