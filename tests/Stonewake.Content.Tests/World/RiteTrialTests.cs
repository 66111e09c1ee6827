using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Tests.Combat;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Tests.World;

public class RiteTrialTests
{
    private const float RiteSeconds = 4f;

    /// <summary>A short rite round the origin whose threshold lies south of it; the hero starts outside.</summary>
    private sealed class Sanctum
    {
        public Sanctum()
        {
            var objectives = Yard.World.Create("Objectives").AddComponent<ObjectiveManager>();
            Gateway = Yard.World.Create("Gateway");
            Gateway.AddComponent<BoxCollider>().IsTrigger = true;
            var trial = new RiteTrial
            {
                Enemy = EnemyTemplates.Warrior,
                StartEnemies = 0,
                SpawnLimit = 10,
                SpawnEverySeconds = 1f,
                RiteSeconds = RiteSeconds,
                BleedAfterSeconds = 1f,
            };
            Threshold = trial.Place(Yard.World.Scene, Vector3.Zero, new Vector3(0, 0, -12), new Vector3(8, 4, 3), Yard.Manager, objectives, Gateway, new Template("Line", static _ => { }));
        }

        /// <summary>A gate north of the arena that the rite's end sinks.</summary>
        public Transform SealedGate => _gate ??= CombatEncounters.ClearedGate(Yard.World.Scene, new Vector3(0, 0, 12), Quaternion.Identity, RiteTrial.Seal(Threshold)).Transform;

        private Transform? _gate;

        public CombatYard Yard { get; } = new(heroAt: new Vector3(0, 0, -20));

        public SceneObject Gateway { get; }

        public SceneObject Threshold { get; }

        public SceneObject Trial => Threshold.GetComponent<ActivateObject>()!.objectToActivate!;

        public int Risen => Trial.GetComponentInChildren<EnemySpawner>(includeInactive: true)!.enemyParentTransform!.ChildCount;

        public bool Bleeding => Trial.GetComponentInChildren<AttackOrDie>(includeInactive: true)!.IsActiveAndEnabled;

        public bool Rising => Trial.GetComponentInChildren<EnemySpawner>(includeInactive: true)!.IsActiveAndEnabled;

        public bool PortalOpen => Gateway.GetComponent<BoxCollider>()!.Enabled;
    }

    // t(s)  0: the hero crosses the threshold | 1: the dark bleeds, risings go on | 4: rite done, both stop, the sealed gate sinks
    [Fact]
    public void The_risings_and_the_bleeding_stop_and_the_sealed_gate_sinks_when_the_rite_is_done()
    {
        var sanctum = new Sanctum();
        var gate = sanctum.SealedGate;
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        sanctum.Yard.World.RunSeconds(RiteSeconds - 0.5f, 0.02f);
        Assert.True(sanctum.Trial.ActiveSelf);
        Assert.True(sanctum.Rising);
        Assert.True(sanctum.Bleeding);
        Assert.False(sanctum.PortalOpen);
        Assert.Equal(0f, gate.Position.Y);

        sanctum.Yard.World.RunSeconds(1f, 0.02f);
        Assert.True(sanctum.PortalOpen);
        Assert.False(sanctum.Rising);
        Assert.False(sanctum.Bleeding);
        var risen = sanctum.Risen;
        sanctum.Yard.World.RunSeconds(5f, 0.02f);
        Assert.Equal(risen, sanctum.Risen);
        Assert.True(gate.Position.Y < -3f, $"gate at {gate.Position}");
    }

    // A death mid-rite rebuilds the trial asleep; walked into again, the fresh rite runs its course and a later death leaves it done.
    [Fact]
    public void A_death_during_the_rite_restarts_it_and_a_death_after_it_leaves_it_done()
    {
        var sanctum = new Sanctum();
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        sanctum.Yard.World.RunSeconds(RiteSeconds / 2f, 0.02f);
        var first = sanctum.Trial;
        EventManager.PlayerDied();
        sanctum.Yard.World.RunSeconds(ResetEncounterOnPlayerDeath.DESTROY_DELAY + 0.1f, 0.02f);
        Assert.False(first.Exists());
        Assert.False(sanctum.Trial.ActiveSelf);

        sanctum.Yard.MoveHero(new Vector3(0, 0, -20));
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        sanctum.Yard.World.RunSeconds(RiteSeconds + 0.5f, 0.02f);
        Assert.True(sanctum.PortalOpen);
        var done = sanctum.Trial;
        EventManager.PlayerDied();
        sanctum.Yard.World.RunSeconds(ResetEncounterOnPlayerDeath.DESTROY_DELAY + 0.5f, 0.02f);
        Assert.Same(done, sanctum.Trial);
        Assert.True(done.ActiveSelf);
        Assert.True(sanctum.PortalOpen);
        Assert.Single(sanctum.Yard.World.Scene.Roots, r => r.Name == done.Name);
    }

    // However near the end, a death silences the rite at once: the fresh copy takes its place and
    // nothing of the old one is left behind (a death inside the swap's delay used to leave both).
    [Theory]
    [InlineData(ResetEncounterOnPlayerDeath.DESTROY_DELAY + 0.5f)]
    [InlineData(ResetEncounterOnPlayerDeath.DESTROY_DELAY - 0.5f)]
    [InlineData(0.1f)]
    public void A_death_in_the_rite_s_last_moments_restarts_it_leaving_one_trial(float secondsLeft)
    {
        var sanctum = new Sanctum();
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        sanctum.Yard.World.RunSeconds(RiteSeconds - secondsLeft, 0.02f);
        var first = sanctum.Trial;
        EventManager.PlayerDied();
        sanctum.Yard.World.RunSeconds(ResetEncounterOnPlayerDeath.DESTROY_DELAY + 0.5f, 0.02f);

        Assert.False(first.Exists());
        Assert.False(sanctum.PortalOpen);
        var fresh = Assert.Single(sanctum.Yard.World.Scene.Roots, r => r.Name == first.Name);
        Assert.Same(fresh, sanctum.Trial);
        Assert.False(fresh.ActiveSelf);

        sanctum.Yard.MoveHero(new Vector3(0, 0, -20));
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        sanctum.Yard.World.RunSeconds(RiteSeconds + 0.5f, 0.02f);
        Assert.True(sanctum.PortalOpen);
    }

    // With a 1 s wait: the meter is hidden early on, shows and fills before the bleed starts (the health
    // is still whole), stands full while the dark bleeds, and a kill empties it.
    [Fact]
    public void The_dark_s_hunger_shows_and_fills_before_the_first_bleed_and_a_kill_empties_it()
    {
        var sanctum = new Sanctum();
        sanctum.Yard.MoveHero(new Vector3(0, 0, -12));
        var meter = sanctum.Trial.GetComponentInChildren<UltimatumMeter>(includeInactive: true)!;
        sanctum.Yard.World.RunSeconds(0.2f, 0.02f);
        Assert.Equal(0f, meter.group!.Alpha);

        sanctum.Yard.World.RunSeconds(0.7f, 0.02f);
        Assert.Equal(1f, meter.group.Alpha);
        Assert.InRange(meter.fill!.FillAmount, 0.7f, 0.99f);
        Assert.Equal(100f, sanctum.Yard.Health.playerHealth);

        sanctum.Yard.World.RunSeconds(0.5f, 0.02f);
        Assert.Equal(1f, meter.fill.FillAmount);
        var risen = sanctum.Trial.GetComponentInChildren<EnemySpawner>(includeInactive: true)!.enemyParentTransform!.GetChild(0).SceneObject.GetComponent<EnemyBasic>()!;
        risen.TakeDamage(10000f);
        sanctum.Yard.World.RunSeconds(0.1f, 0.02f);
        Assert.True(meter.fill.FillAmount < 0.2f, $"fill {meter.fill.FillAmount}");
        Assert.Equal(0f, meter.group.Alpha);
    }
}
