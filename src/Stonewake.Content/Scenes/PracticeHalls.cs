namespace Stonewake.Content.Scenes;

/// <summary>The practice halls outside the campaign, each read from its level file like the levels.</summary>
public static class PracticeHalls
{
    /// <summary>A yard to try the hero's moves in: ramps, a pit, a ledge, a climbing wall, a teleport spot.</summary>
    public const string ProvingGround = "scene_proving_ground";

    /// <summary>A torch-lit hall with every level mechanism in one place.</summary>
    public const string WorldTrials = "scene_world_trials";

    /// <summary>The proving ground with a fight laid out ahead of the hero.</summary>
    public const string CombatShowcase = "scene_combat_showcase";

    public static IReadOnlyList<string> All { get; } = [ProvingGround, WorldTrials, CombatShowcase];
}
