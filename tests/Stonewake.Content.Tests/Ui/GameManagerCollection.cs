namespace Stonewake.Content.Tests.Ui;

/// <summary>Levels publish their game manager through one static instance, so their tests run one at a time.</summary>
[CollectionDefinition("GameManager", DisableParallelization = true)]
public class GameManagerCollection;
