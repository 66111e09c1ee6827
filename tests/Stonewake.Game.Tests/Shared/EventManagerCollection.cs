namespace Stonewake.Game.Tests.Shared;

/// <summary>Tests that touch the static death broadcast run one at a time.</summary>
[CollectionDefinition("EventManager", DisableParallelization = true)]
public class EventManagerCollection;
