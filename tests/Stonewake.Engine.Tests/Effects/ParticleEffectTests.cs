/*
 * Checks the particle effect's emission, ending, limits, motion and memory use. Most tests set up
 * an effect through the Effect helper, advance the world and read the particle count or the
 * particles themselves. IsEmitting tells whether new particles may come, while IsPlaying stays
 * true until the cycle is over and the last particle has died; several tests rest on that
 * difference. The allocation tests use a headless host instead of the test world, and run the
 * measured path once beforehand.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Effects;

public class ParticleEffectTests
{
    private readonly TestWorld _world = new();

    /// <summary>An effect configured before its object wakes, as a scene builder would set it up.</summary>
    private ParticleEffect Effect(Action<ParticleEffect> configure)
    {
        var obj = _world.Create("Effect");
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        // Turns off steady emission before configure, so a test counts only what it asks for
        // itself.
        effect.RateOverTime = 0f;
        configure(effect);
        // Activation wakes the effect, which then plays with the finished configuration unless
        // PlayOnAwake was turned off.
        obj.SetActive(true);
        return effect;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_effect_ends_after_its_duration_and_lifetimes()
    {
        var effect = Effect(e =>
        {
            e.Loop = false;
            e.Duration = 1f;
            e.StartLifetime = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 30));
        });

        _world.Step();
        Assert.Equal(30, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // Past the 0.5 second lifetime but inside the 1 second cycle, so no particles are left
        // while the effect still plays.
        _world.RunSeconds(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsPlaying); // still inside its 1 s cycle

        _world.RunSeconds(0.5f);
        Assert.False(effect.IsEmitting);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle_and_play_restarts_a_finished_effect()
    {
        var effect = Effect(e =>
        {
            e.Duration = 0.5f;
            // Longer than the whole test, so no particle dies and the counts add up: three bursts
            // of 5 make 15.
            e.StartLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0.1f, 5));
        });
        _world.RunSeconds(1.2f); // bursts at 0.1, 0.6, 1.1
        Assert.Equal(15, effect.ParticleCount);

        effect.Loop = false;
        // The cycle running at 1.2 ends at 1.5, and its burst at 1.1 is already out, so the effect
        // stops without adding particles.
        _world.RunSeconds(1f);
        Assert.False(effect.IsEmitting);
        var before = effect.ParticleCount;
        effect.Play();
        _world.RunSeconds(0.2f);
        // Play starts the cycle from zero, so the burst at 0.1 comes again, and the particles
        // still alive are kept.
        Assert.Equal(before + 5, effect.ParticleCount);
    }

    [Theory]
    [InlineData(50f, 2f)]
    [InlineData(7f, 3f)]
    [InlineData(200f, 0.5f)]
    public void Rate_over_time_emits_about_rate_times_time(float rate, float seconds)
    {
        var effect = Effect(e =>
        {
            e.RateOverTime = rate;
            e.StartLifetime = 100f;
        });
        _world.RunSeconds(seconds);
        // Emission comes in whole particles and whole frames, hence the margin: 50 per second for
        // 2 seconds may give 98 to 101. The long lifetime keeps any from dying before the count.
        Assert.InRange(effect.ParticleCount, rate * seconds - 2, rate * seconds + 1);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        var effect = Effect(e =>
        {
            e.RateOverTime = 100f;
            e.StartLifetime = 1f;
        });
        _world.RunSeconds(0.5f);
        effect.Stop();
        var alive = effect.ParticleCount;
        // About 50 are expected after half a second; a clear majority is enough to make the
        // following checks meaningful.
        Assert.True(alive > 40);

        // The oldest particle is at most 0.7 seconds old here, below its lifetime of 1, so the
        // count must not change.
        _world.RunSeconds(0.2f);
        Assert.Equal(alive, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);

        // The last particle was emitted at 0.5 and dies at 1.5; the clock is now at 1.6.
        _world.RunSeconds(0.9f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_with_clear_and_clear_remove_particles_at_once()
    {
        var effect = Effect(e => e.Bursts.Add(new ParticleBurst(0f, 20)));
        _world.Step();
        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
        // Puts particles back after Clear, so that stopping has something to remove. Left alive,
        // they would keep IsPlaying true.
        effect.Emit(3);
        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        var effect = Effect(e =>
        {
            e.MaxParticles = 10;
            e.RateOverTime = 500f;
            e.Bursts.Add(new ParticleBurst(0f, 50));
        });
        _world.RunSeconds(1f);
        // The burst of 50 and the steady rate share one limit, and Particles covers the live ones
        // rather than spare room.
        Assert.Equal(10, effect.ParticleCount);
        Assert.Equal(10, effect.Particles.Length);
    }

    [Fact]
    public void Deactivating_clears_the_effect_and_activating_plays_it_again_when_set_to_play_on_awake()
    {
        var effect = Effect(e => e.RateOverTime = 30f);
        _world.RunSeconds(0.5f);
        // Deactivating ends the effect without waiting for its particles, unlike Stop without
        // clear.
        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsPlaying);

        effect.SceneObject.SetActive(true);
        Assert.True(effect.IsEmitting);

        var idle = Effect(e => e.PlayOnAwake = false);
        _world.RunSeconds(0.5f);
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_effect_while_local_ones_move_with_it()
    {
        // A point emitter without speed leaves the particle where it was born, so any later
        // movement comes from the simulation space.
        ParticleEffect Make(SimulationSpace space) => Effect(e =>
        {
            e.SimulationSpace = space;
            e.Shape = EmitterShape.Point;
            e.StartSpeed = 0f;
            e.StartLifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        var world = Make(SimulationSpace.World);
        var local = Make(SimulationSpace.Local);
        // Both particles must be born at the origin before the effects are moved, or the two
        // spaces would give the same result.
        _world.Step();

        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        _world.Step();

        Assert.Equal(Vector3.Zero, world.ToWorld(world.Particles[0].Position));
        Assert.Equal(new Vector3(5, 0, 0), local.ToWorld(local.Particles[0].Position));
        // The matrix and ToWorld are two ways to the same position and have to agree.
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld));
    }

    [Fact]
    public void Particles_fall_with_gravity_and_follow_size_and_colour_over_lifetime()
    {
        var effect = Effect(e =>
        {
            e.Shape = EmitterShape.Point;
            e.StartSpeed = 0f;
            e.StartLifetime = 2f;
            e.StartSize = 0.4f;
            e.GravityModifier = 1f;
            e.SizeOverLifetime = Curve.Linear(1f, 0f);
            e.ColorOverLifetime = Gradient.FadeOut(Color.Red);
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // The burst needs a frame of its own to come out, so the second that follows is the
        // particle's full age.
        _world.Step();  // emitted
        _world.RunSeconds(1f);

        var p = effect.Particles[0];
        // At 1 of 2 seconds the particle is halfway: size is 0.4 x 0.5 = 0.2, alpha is 0.5, and
        // gravity has brought the fall to 1 x 9.81.
        Assert.Equal(1f, p.Age, 2);
        Assert.Equal(-9.81f, p.Velocity.Y, 1);
        Assert.Equal(0.2f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0f, p.Color.G);
    }

    [Fact]
    public void Particles_age_on_scaled_time_so_a_paused_game_freezes_them()
    {
        var effect = Effect(e =>
        {
            e.StartLifetime = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });
        _world.Step();
        // Nearly stops game time: 5 seconds become 0.00005, far below the lifetime of 1.
        _world.Runtime.Clock.TimeScale = 0.00001f;
        _world.RunSeconds(5f);
        Assert.Equal(5, effect.ParticleCount);
    }

    [Fact]
    public void Runs_from_the_same_seed_emit_the_same_particles()
    {
        // Builds a new world from the same seed each time, so the random cone directions and
        // speeds must repeat exactly.
        static Vector3[] Run()
        {
            var world = new TestWorld(seed: 7);
            var effect = world.Add<ParticleEffect>();
            effect.Shape = EmitterShape.Cone;
            effect.StartSpeed = new FloatRange(1f, 3f);
            effect.RateOverTime = 40f;
            world.RunSeconds(1f);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        // Two runs without particles would also be equal, so this keeps the comparison honest.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Emitter_shapes_place_particles_inside_their_volume()
    {
        foreach (var shape in Enum.GetValues<EmitterShape>())
        {
            var effect = Effect(e =>
            {
                e.Shape = shape;
                // Radius 1 and a box of side 2 both reach 1 from the centre, so one bound fits the
                // shapes tested. Zero speed keeps particles where they were born.
                e.ShapeRadius = 1f;
                e.BoxSize = new Vector3(2f, 2f, 2f);
                e.StartSpeed = 0f;
                e.Bursts.Add(new ParticleBurst(0f, 200));
            });
            _world.Step();
            foreach (var p in effect.Particles)
            {
                Assert.True(MathF.Abs(p.Position.X) <= 1.0001f && MathF.Abs(p.Position.Y) <= 1.0001f && MathF.Abs(p.Position.Z) <= 1.0001f, $"{shape}: {p.Position}");
                if (shape is EmitterShape.Sphere or EmitterShape.Cone) Assert.True(p.Position.Length() <= 1.0001f, $"{shape}: {p.Position}");
                // The cone emits from a flat disc, so its particles start without depth.
                if (shape is EmitterShape.Cone) Assert.Equal(0f, p.Position.Z);
            }
        }
    }

    [Fact]
    public void The_updater_lists_the_effects_it_simulates()
    {
        var effect = Effect(_ => { });
        var updater = ParticleSystemUpdater.For(_world.Runtime);
        Assert.Contains(effect, updater.Effects);
        // Disabling alone takes the effect off the list, without destroying its object.
        effect.Enabled = false;
        Assert.DoesNotContain(effect, updater.Effects);
        _world.Runtime.DestroyImmediate(effect.SceneObject);
        Assert.Empty(updater.Effects);
    }

    [Fact]
    public void An_effect_hidden_when_its_scene_starts_shows_later_without_allocating()
    {
        var host = new Stonewake.Engine.App.HeadlessHost();
        ParticleEffect[] effects = [];
        host.LoadScene("Hidden effects", scene =>
        {
            effects = [.. Enumerable.Range(0, 2).Select(i =>
            {
                var obj = scene.CreateObject($"Effect {i}");
                obj.SetActive(false);
                var effect = obj.AddComponent<ParticleEffect>();
                // Set before the scene starts, so that room for 500 particles can be made ready
                // while the effect is still hidden.
                effect.MaxParticles = 500;
                effect.RateOverTime = 0f;
                return effect;
            })];
        });
        host.Step();
        // The first one runs every code path once, so only the second one's own needs are measured.
        Show(effects[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Show(effects[1]);
        // Showing, emitting and stepping must together allocate nothing, and the count checked
        // next proves that particles did come out.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, effects[1].ParticleCount);

        void Show(ParticleEffect effect)
        {
            effect.SceneObject.SetActive(true);
            effect.Emit(10);
            host.Step();
        }
    }

    [Fact]
    public void An_effect_spawned_again_after_one_was_destroyed_takes_over_its_pool_empty()
    {
        const int Size = 500;
        var host = new Stonewake.Engine.App.HeadlessHost();
        host.LoadScene("Spawned effects", _ => { });
        host.Step();
        // The first round makes the pool and runs the code paths once, so the second round's cost
        // is its own.
        SpawnEmitAndDestroy();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = SpawnEmitAndDestroy();
        // The object and its component still cost a little; a new pool would cost the whole size.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Size * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() / 4);
        // Particles left in the pool by the first effect would raise this above 10.
        Assert.Equal(10, again);

        int SpawnEmitAndDestroy()
        {
            var effect = host.Runtime.ActiveScene.CreateObject("Fireball").AddComponent<ParticleEffect>();
            effect.MaxParticles = Size;
            effect.RateOverTime = 0f;
            effect.Emit(10);
            host.Step();
            // Read before the object is destroyed, since destruction empties the effect.
            var count = effect.ParticleCount;
            host.Runtime.Destroy(effect.SceneObject);
            // Carries the destruction through, so the pool is free before the next spawn asks for
            // one.
            host.Step();
            return count;
        }
    }
}
