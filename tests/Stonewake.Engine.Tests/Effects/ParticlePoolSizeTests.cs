/*
 * Checks that the particle pool, sized when an effect first steps, is large enough for whatever
 * the effect does later. The theory drives each row of settings through 3000 frames of uneven
 * length and compares the capacity with its first value after each one, so a pool that grew late
 * would fail. The fact covers bursts that pile up when an effect is stopped and played again
 * before the earlier particles have died.
 */
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Effects;

public class ParticlePoolSizeTests
{
    public static TheoryData<string, float, float, float, float, bool, int, int> Settings => new()
    {
        // name, rate, shortest life, longest life, duration, loop, burst count, max
        { "torch flame", 36f, 0.35f, 0.6f, 1f, true, 0, 50 },
        { "default effect", 10f, 1f, 1f, 5f, true, 0, 1000 },
        { "slow dust", 6f, 6f, 9f, 10f, true, 0, 1000 },
        { "looping bursts outliving their cycle", 5f, 1.5f, 2.2f, 0.5f, true, 40, 1000 },
        { "hit spark played again on every frame", 0f, 0.2f, 0.45f, 0.3f, false, 25, 1000 },
        { "burst at the cap", 0f, 1f, 1f, 1f, true, 400, 300 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_pool_taken_at_the_start_holds_every_particle_a_long_run_keeps_alive(
        string name, float rate, float shortestLife, float longestLife, float duration, bool loop, int burst, int max)
    {
        var world = new TestWorld(seed: 7);
        var effect = world.Add<ParticleEffect>(name);
        effect.RateOverTime = rate;
        effect.StartLifetime = new FloatRange(shortestLife, longestLife);
        effect.Duration = duration;
        effect.Loop = loop;
        effect.MaxParticles = max;
        if (burst > 0) effect.Bursts.Add(new ParticleBurst(0f, burst));

        world.Step();
        var capacity = effect.PoolCapacity;
        Assert.InRange(capacity, 1, max);
        var random = new Random(3);
        var peak = 0;
        for (var frame = 0; frame < 3000; frame++)
        {
            // Keeps the non-looping row busy: its 0.3 s run would otherwise end early and leave
            // the remaining frames with nothing to measure.
            effect.Play();
            // Steady frames, uneven ones, and hitches past the clock's clamp.
            world.Step(frame % 97 == 0 ? 2f : TestWorld.Frame * (0.25f + 3f * random.NextSingle()));
            peak = Math.Max(peak, effect.ParticleCount);
            Assert.Equal(capacity, effect.PoolCapacity);
        }
        Assert.True(peak > 0);
        // Applies to the last row alone: a burst of 400 against a cap of 300 must fill the pool to
        // exactly 300.
        if (burst > max) Assert.Equal(max, peak);
    }

    [Fact]
    public void A_burst_replayed_by_stop_and_play_within_its_lifetime_keeps_every_particle()
    {
        var world = new TestWorld();
        var effect = world.Add<ParticleEffect>();
        effect.RateOverTime = 0f;
        effect.StartLifetime = 5f;
        effect.Loop = false;
        effect.Bursts.Add(new ParticleBurst(0f, 120));
        world.Step();
        Assert.True(effect.PoolCapacity < 1000);

        for (var i = 1; i < 8; i++)
        {
            effect.Stop();
            effect.Play();
            world.Step();
        }
        // One burst from the first step and seven from the replays: 8 * 120 = 960 particles, so
        // Stop must leave the living ones in place.
        Assert.Equal(8 * 120, effect.ParticleCount);
    }
}
