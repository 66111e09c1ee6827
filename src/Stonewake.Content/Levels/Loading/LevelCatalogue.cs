using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// The one list of stable names a level file may use: templates placed as mechanisms, enemies,
/// enemy variants and music. A file never names a C# type; renaming code leaves every file working.
/// </summary>
public static partial class LevelCatalogue
{
    // Before the mechanisms: the music change lists these names.
    /// <summary>The music a level may play, by stable name.</summary>
    public static IReadOnlyDictionary<string, Func<SoundLibrary, AudioClip>> Music { get; } = new Dictionary<string, Func<SoundLibrary, AudioClip>>
    {
        ["level"] = static sounds => sounds.LevelMusic,
        ["battle"] = static sounds => sounds.BattleMusic,
        ["calm"] = static sounds => sounds.MenuMusic,
    };

    private static readonly Dictionary<string, MechanismKind> MechanismsByName = Build(
    [
        LavaPool(), SwingingBlade(), RotatingBlades(), FloorSpikes(), FireBurst(),
        HealingOrb(), Barricade(), CrackedPillar(), FallingRock(),
        LiftGate(), PressureSwitch(), PuzzleDoor(), Puzzle(), PuzzlePiece(), PuzzleSlot(), EncounterGate(),
        ClimbingWall(), TeleportSpot(), ShuttleBlock(), LooseCrate(), FallCatcher(), TorchPost(), FlameLamp(), Fireball(),
        DeepWater(), LightWell(), Shade(), SpiritLantern(), RootBarrier(), SpiritBrazier(), GlanceHint(), SnuffVolume(), CollapsingSpan(), RiteTrial(),
        BlinkRune(), Warden(),
        SoundZone(), Drip(), Toll(), Echo(), DustFall(), EmberPuff(), FacingGlow(), Watcher(), Flagstone(),
        CameraLift(), MusicChange(), Cobweb(), Beacons(), RestartWell(), WayBack(), StartVeil(),
        BoulderChute(), Gong(), FireVent(), SpinningLog(), Ferry(), SealedDoor(),
        BoneAltar(), FloorAmbush(),
    ]);

    /// <summary>Every template a file may place, by stable name.</summary>
    public static IReadOnlyDictionary<string, MechanismKind> Mechanisms => MechanismsByName;

    /// <summary>The enemies a file may place, by stable name.</summary>
    public static IReadOnlyDictionary<string, Template> Enemies { get; } = new Dictionary<string, Template>
    {
        ["skeletal_warrior"] = EnemyTemplates.Warrior,
        ["bone_caster"] = EnemyVariants.Caster,
        ["ember_husk"] = EnemyVariants.Husk,
        ["drowned_warrior"] = EnemyVariants.Drowned,
        ["roused_skeletal_warrior"] = EnemyVariants.RousedWarrior,
        ["roused_bone_caster"] = EnemyVariants.RousedCaster,
        ["roused_ember_husk"] = EnemyVariants.RousedHusk,
        ["roused_drowned_warrior"] = EnemyVariants.RousedDrowned,
    };

    /// <summary>What a placed enemy may be turned into, by stable name.</summary>
    public static IReadOnlyDictionary<string, Action<EnemyMovementAndCombat>> Variants { get; } = new Dictionary<string, Action<EnemyMovementAndCombat>>
    {
        ["throne_warden"] = ThroneWarden.Crown,
    };

    private static Dictionary<string, MechanismKind> Build(MechanismKind[] kinds) => kinds.ToDictionary(static k => k.Name);
}
