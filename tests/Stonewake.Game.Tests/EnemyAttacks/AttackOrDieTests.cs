/*
 * Checks a timer that punishes the hero for killing nothing: after 20 s a warning appears, and
 * then he is hurt every 3 s until an enemy dies. The constructor wires the ultimatum to a blocking
 * hero, a dialog, a particle effect and a tween, and activates it last. Tests advance it with
 * Frames in fixed steps and raise the enemy and player deaths through EventManager, so the
 * expected values depend on exact frame counts.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.EnemyAttacks;

public class AttackOrDieTests
{
    private readonly TestWorld world = new GameWorld();
    private readonly RecordingHapticsOutput haptics = new();
    private readonly ThirdPersonHealth hero;
    private readonly AttackOrDie ultimatum;

    public AttackOrDieTests()
    {
        world.Runtime.Services.Set(new PreferenceStore(Directory.CreateTempSubdirectory("stonewake-prefs-").FullName));
        // Recorded rather than played, so a test can count the pulses; registered before the
        // haptics manager is created.
        world.Runtime.Services.Set<IHapticsOutput>(haptics);
        var heroObject = world.Create("Hero");
        var combat = heroObject.AddComponent<ThirdPersonCombat>();
        // Blocking throughout, so damage that arrives proves the ultimatum ignores the shield.
        combat.isBlocking = true;
        hero = heroObject.AddComponent<ThirdPersonHealth>();
        hero.currentCombatStatus = combat;
        hero.isPlayerAlive = true;

        var arena = world.Create("Arena");
        // Kept inactive until all references are set, so the ultimatum doesn't start without them.
        arena.SetActive(false);
        ultimatum = arena.AddComponent<AttackOrDie>();
        // A level hub outside the scene: only its two references matter.
        ultimatum.currentGameManager = new GameManager { playerHealth = hero, hapticsManager = world.Add<HapticsManager>("Haptics") };
        ultimatum.dialogToActivate = world.Create("Dialog");
        ultimatum.dialogToActivate.SetActive(false);
        ultimatum.fightOrDieParticleSystem = arena.AddComponent<ParticleEffect>();
        ultimatum.fightOrDieParticleSystem.PlayOnAwake = false;
        ultimatum.UiDisplayAnimation = world.Create("Warning").AddComponent<ScaleTween>();
        arena.SetActive(true);
    }

    /// <summary>
    /// Both signs are required for a warning; the test checks them separately where both must be
    /// gone.
    /// </summary>
    private bool WarningShown => ultimatum.fightOrDieParticleSystem!.IsEmitting && ultimatum.UiDisplayAnimation!.IsForward;

    /// <summary>
    /// A power of two is exact in binary, so the summed frame times carry no rounding error: 320
    /// frames make exactly 20 s.
    /// </summary>
    private const float Sixteenth = 1f / 16f;

    private void Frames(int count) => world.StepFrames(count, Sixteenth);

    // Frames of 1/16 s. A phase ends in the first frame that finds its time reached, adding none:
    // frame 320 reaches 20 s, 321 warns; 369 reaches 3 s more, 370 ticks; 419 ticks again.
    [Fact]
    public void Twenty_quiet_seconds_bring_the_warning_and_twenty_five_damage_every_three_seconds_through_the_shield_until_an_enemy_dies()
    {
        Frames(320);
        Assert.False(WarningShown);
        Frames(1);
        Assert.True(WarningShown);
        Assert.True(ultimatum.dialogToActivate!.ActiveSelf);
        Assert.Single(haptics.Played);

        Frames(48);
        Assert.Equal(100f, hero.playerHealth);
        Frames(1);
        Assert.Equal(75f, hero.playerHealth);
        Frames(49);
        Assert.Equal(50f, hero.playerHealth);

        // Which enemy died doesn't matter, so a bare instance is enough to end the punishment and
        // restart the 20 s.
        EventManager.EnemyDied(new EnemyBasic());
        Assert.False(ultimatum.fightOrDieParticleSystem!.IsEmitting);
        Assert.False(ultimatum.UiDisplayAnimation!.IsForward);
        // Closed by hand to show that the second warning leaves the dialog shut; it opens for the
        // first one only.
        ultimatum.dialogToActivate.SetActive(false);
        Frames(320);
        Assert.False(WarningShown);
        Assert.Equal(50f, hero.playerHealth);
        Frames(1);
        Assert.True(WarningShown);
        Assert.False(ultimatum.dialogToActivate.ActiveSelf);
    }

    [Fact]
    public void The_hero_death_switches_the_ultimatum_off_for_good()
    {
        Frames(1);
        EventManager.PlayerDied();
        Assert.False(ultimatum.SceneObject.ActiveSelf);
        // 480 frames are 30 s, enough for the warning and three rounds of damage had the ultimatum
        // still been running.
        Frames(30 * 16);
        Assert.Equal(100f, hero.playerHealth);
        // An enemy's death normally restarts the wait; after the hero's death it must not bring
        // the warning back.
        EventManager.EnemyDied(new EnemyBasic());
        Assert.False(WarningShown);
    }
}
