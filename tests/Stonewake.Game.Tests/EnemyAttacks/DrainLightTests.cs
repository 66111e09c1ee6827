/*
 * Tests a lamp whose light is drained while a shade stands in its trigger box and recharges once
 * the shade has left. The constructor builds the lamp and a distant shade for each test, Wraith
 * adds enemies, and Walk moves an object and runs the frames in which the contact is noticed. The
 * lamp keeps a list of the enemies inside and switches their invulnerability: lit means
 * vulnerable, dark or outside means invulnerable. Simulated time adds up across the calls, so the
 * durations in a test depend on one another.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Game.Tests.Encounters;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.EnemyAttacks;

public class DrainLightTests
{
    private const string ShadeTag = "Shade";

    private readonly TestWorld world = new GameWorld();
    private readonly DrainLight drain;
    private readonly SceneObject shade;

    public DrainLightTests()
    {
        var lamp = world.Create("Lamp");
        lamp.SetActive(false);
        // 1.5 drained in twelve seconds is 0.125 a second, the rate behind the intensities
        // expected in the tests.
        lamp.AddComponent<LightSource>().Intensity = 1.5f;
        lamp.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        lamp.GetComponent<BoxCollider>()!.IsTrigger = true;
        drain = lamp.AddComponent<DrainLight>();
        drain.currentTag = ShadeTag;
        drain.aliveEffect = lamp.CreateChild("Glow").AddComponent<ParticleEffect>();
        drain.drainedEffect = lamp.CreateChild("Smoke").AddComponent<ParticleEffect>();
        drain.drainedEffect.PlayOnAwake = false;
        lamp.SetActive(true);
        shade = EncounterPieces.Toucher(world.Create("Shade"), ShadeTag);
        // The box is 4 wide, so z = 20 is well outside it and the light starts untouched.
        shade.Transform.Position = new Vector3(0, 0, 20);
    }

    private float Intensity => drain.currentLight!.Intensity;

    // An invulnerability-capable enemy, at first invulnerable; its tween shows the state.
    private EnemyBasic Wraith(Vector3 at)
    {
        var obj = EncounterPieces.Toucher(world.Create("Wraith"), GameConstants.ENEMY_TAG);
        // Inactive while it is placed and wired, so that it first meets the lamp with its
        // invulnerability fields set.
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.AddComponent<Engine.Audio.AudioSource>();
        var enemy = obj.AddComponent<EnemyBasic>();
        enemy.canBeInvulnerable = true;
        enemy.isInvulnerable = true;
        obj.AddComponent<EnemyInvulnerability>().invulnerabilityAnimation = obj.AddComponent<ScaleTween>();
        obj.SetActive(true);
        return enemy;
    }

    /// <summary>
    /// Reads the direction of the tween, not the enemy's flag, so tests can check that what is
    /// shown agrees with the state.
    /// </summary>
    private static bool ShownVulnerable(EnemyBasic enemy) =>
        enemy.GetComponent<EnemyInvulnerability>()!.invulnerabilityAnimation!.IsForward;

    /// <summary>
    /// Setting the position alone changes nothing in the lamp; the two frames let the trigger
    /// report the move. They also take 0.04 s, which counts towards the drain or the recharge.
    /// </summary>
    private void Walk(SceneObject obj, Vector3 to)
    {
        obj.Transform.Position = to;
        world.StepFrames(2, 0.02f);
    }

    // t(s)  0 shade in | 12 drained: enemies invulnerable | shade out: first recharge step makes them vulnerable | +12 full
    [Fact]
    public void A_shade_drains_the_light_in_twelve_seconds_and_the_enemies_inside_turn_invulnerable_until_the_first_recharge_step()
    {
        var inside = Wraith(Vector3.Zero);
        world.StepFrames(2, 0.02f);
        Assert.False(inside.isInvulnerable);
        Assert.True(ShownVulnerable(inside));

        Walk(shade, Vector3.Zero);
        // 0.04 s from Walk plus 5.96 s is six seconds, half the drain, so 1.5 has dropped to 0.75.
        // Another 5.9 s makes 11.9 s, not yet empty, and 0.2 s more passes twelve.
        world.RunSeconds(5.96f, 0.02f);
        Assert.Equal(0.75f, Intensity, 2);
        world.RunSeconds(5.9f, 0.02f);
        Assert.False(drain.isDepleted);
        world.RunSeconds(0.2f, 0.02f);
        Assert.True(drain.isDepleted);
        Assert.True(inside.isInvulnerable);
        Assert.False(ShownVulnerable(inside));
        Assert.True(drain.drainedEffect!.IsEmitting);
        Assert.False(drain.aliveEffect!.IsEmitting);

        // One arriving in the dark stays invulnerable but is listed.
        var late = Wraith(new Vector3(1, 0, 1));
        world.StepFrames(2, 0.02f);
        Assert.True(late.isInvulnerable);
        Assert.Equal(2, drain.currentEnemies.Count);

        Walk(shade, new Vector3(0, 0, 20));
        Assert.False(inside.isInvulnerable || late.isInvulnerable);
        Assert.True(drain.aliveEffect.IsEmitting);
        // Two frames restore only about 0.005, so the range shows that the recharge has begun and
        // that the light did not jump back to full.
        Assert.InRange(Intensity, 0.001f, 0.1f);
        world.RunSeconds(12.2f, 0.02f);
        Assert.True(drain.isFullyCharged);
        // One more second must not change this value, so the recharge stops at full.
        var full = Intensity;
        world.RunSeconds(1f, 0.02f);
        Assert.Equal(full, Intensity);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_light_is_out_resumes_the_drain_and_a_dead_enemy_is_left_alone()
    {
        var dying = Wraith(Vector3.Zero);
        Walk(shade, Vector3.Zero);
        world.RunSeconds(4f, 0.02f);
        var part = Intensity;
        Walk(shade, new Vector3(0, 0, 20));
        world.RunSeconds(2f, 0.02f);
        Assert.True(Intensity > part);
        Walk(shade, Vector3.Zero);
        // About four seconds of drain leave roughly 1.0, and two seconds outside bring it to about
        // 1.25. A drain that began again from 1.5 would exceed part + 0.3, about 1.3.
        Assert.True(Intensity < part + 0.3f);
        Assert.False(dying.isInvulnerable);

        dying.TakeDamage(500f);
        // No frame runs after the fatal damage, so the lamp must drop the enemy during TakeDamage.
        // That is why the later depletion leaves its flag alone.
        Assert.Empty(drain.currentEnemies);
        world.RunSeconds(12f, 0.02f);
        Assert.True(drain.isDepleted);
        Assert.False(dying.isInvulnerable);
    }

    [Fact]
    public void An_enemy_leaving_the_light_turns_invulnerable_and_an_untouched_light_stays_as_set()
    {
        var wanderer = Wraith(Vector3.Zero);
        world.StepFrames(2, 0.02f);
        Walk(wanderer.SceneObject, new Vector3(10, 0, 0));
        Assert.True(wanderer.isInvulnerable);
        Assert.Empty(drain.currentEnemies);
        world.RunSeconds(3f, 0.02f);
        // Compared exactly: a light that no shade has touched must be neither drained nor
        // recharged, even slightly.
        Assert.Equal(1.5f, Intensity);
        Assert.True(drain.isFullyCharged);
    }
}
