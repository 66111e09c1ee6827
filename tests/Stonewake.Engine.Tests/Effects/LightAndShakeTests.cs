/*
 * Checks light effects, camera shake, per-scene environment settings and the refusal of invalid
 * sizes. xUnit builds the class anew for each test case, so the shared world starts fresh. The
 * light tests set up an object through LitEffect, run game time and read the LightSource that the
 * LightEffect drives. The shake tests mostly ask for the offset at chosen times, which makes them
 * independent of the frames that ran.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Effects;

public class LightAndShakeTests
{
    private readonly TestWorld _world = new();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(-2f, 0f)]
    public void Light_intensity_round_trips_and_never_goes_negative(float written, float read)
    {
        var light = _world.Add<LightSource>();
        light.Intensity = written;
        Assert.Equal(read, light.Intensity);
    }

    /// <summary>
    /// The object stays inactive until everything is set, so the effect wakes with the final
    /// intensity and options. Adding the effect to an active object would wake it before configure
    /// ran.
    /// </summary>
    private (LightSource Light, LightEffect Effect) LitEffect(float intensity, Action<LightEffect> configure)
    {
        var obj = _world.Create("Glow");
        obj.SetActive(false);
        var light = obj.AddComponent<LightSource>();
        light.Intensity = intensity;
        var effect = obj.AddComponent<LightEffect>();
        configure(effect);
        obj.SetActive(true);
        return (light, effect);
    }

    [Fact]
    public void A_gentle_stop_fades_the_light_out_then_switches_it_off()
    {
        var (light, effect) = LitEffect(2f, e => e.FadeOutTime = 0.5f);
        _world.Step();
        Assert.Equal(2f, light.Intensity);

        effect.Stop(immediate: false);
        _world.RunSeconds(0.25f);
        // Half of the 0.5 second fade leaves about 1 of 2; the margin allows for whole frames.
        Assert.InRange(light.Intensity, 0.8f, 1.2f);
        Assert.True(light.Enabled);

        // 0.55 seconds in all, just past the fade. The light is then disabled as well as dark.
        _world.RunSeconds(0.3f);
        Assert.Equal(0f, light.Intensity);
        Assert.False(light.Enabled);
        Assert.True(effect.IsStopped);
    }

    [Fact]
    public void An_immediate_stop_cuts_the_light_and_play_brings_it_back()
    {
        var (light, effect) = LitEffect(1.5f, e => e.FadeInTime = 0.5f);
        // Longer than the fade-in, so the light has reached its full 1.5 before the cut.
        _world.RunSeconds(0.6f);
        Assert.Equal(1.5f, light.Intensity, 3);

        effect.Stop(immediate: true);
        Assert.Equal(0f, light.Intensity);
        Assert.False(light.Enabled);

        effect.Play();
        _world.RunSeconds(0.25f);
        Assert.True(light.Enabled);
        // Halfway through the fade-in, 1.5 gives about 0.75. The effect must therefore keep the
        // base intensity itself, since Stop set the light's own to 0.
        Assert.InRange(light.Intensity, 0.6f, 0.9f);
    }

    [Fact]
    public void Flicker_wobbles_within_its_depth_around_the_base_intensity()
    {
        var (light, _) = LitEffect(1f, e =>
        {
            e.FlickerAmount = 0.3f;
            e.FlickerFrequency = 10f;
        });
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            _world.Step();
            seen.Add(light.Intensity);
        }
        // A base of 1 with a depth of 0.3 gives 0.7 to 1.3. The spread checked next rules out a
        // light that stays constant.
        Assert.All(seen, v => Assert.InRange(v, 0.7f, 1.3f));
        Assert.True(seen.Max() - seen.Min() > 0.2f);
    }

    [Fact]
    public void Camera_shake_stays_within_its_amplitude_decays_and_is_zero_after_its_duration()
    {
        var shake = CameraShake.For(_world.Runtime);
        _world.Step();
        shake.Shake(amplitude: 0.5f, duration: 1f, frequency: 20f);
        Assert.True(shake.IsShaking);

        var early = 0f;
        var late = 0f;
        var t0 = _world.Runtime.Clock.TimeAsDouble;
        for (var i = 1; i < 100; i++)
        {
            // Samples future times from 0.01 to 0.99 seconds without stepping the world, since the
            // offset can be computed for any time.
            var offset = shake.OffsetAt(t0 + i / 100.0);
            // X and Y may each reach 0.5, so the length can reach 0.5 times the root of 2, about
            // 0.707. The small extra allows for rounding.
            Assert.True(offset.Length() <= 0.5f * MathF.Sqrt(2f) + 1e-4f);
            Assert.Equal(0f, offset.Z);
            // Compares the peak of the first 0.19 seconds with that after 0.9, because a single
            // sample could fall on a zero crossing.
            if (i < 20) early = MathF.Max(early, offset.Length());
            if (i > 90) late = MathF.Max(late, offset.Length());
        }
        Assert.True(early > 0.1f, $"early {early}");
        Assert.True(late < 0.01f, $"late {late}");

        _world.RunSeconds(1.05f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void Camera_shake_depends_only_on_game_time_not_frame_rate()
    {
        // Builds its own world so that the frame time is the one difference, then asks for the
        // offset at the same game time.
        static Vector3 OffsetAfter(float frameTime)
        {
            var world = new TestWorld();
            var handler = world.Add<EffectHandler>();
            handler.ShakeCamera();
            world.RunSeconds(0.2f, frameTime);
            return CameraShake.For(world.Runtime).OffsetAt(0.15);
        }

        var at60 = OffsetAfter(1f / 60f);
        // Without this, two shakes that never began would compare as equal.
        Assert.NotEqual(Vector3.Zero, at60);
        Assert.Equal(at60, OffsetAfter(1f / 30f));
    }

    [Fact]
    public void Each_scene_keeps_its_own_environment()
    {
        // Linear fog from 10 to 30: nothing at 5, (20 - 10) / (30 - 10) = 0.5 at 20, and held at 1
        // beyond the end.
        var active = EnvironmentSettings.Active(_world.Runtime);
        active.FogMode = FogMode.Linear;
        active.FogStart = 10f;
        active.FogEnd = 30f;
        active.Sun.Intensity = 0.5f;
        var next = EnvironmentSettings.For(_world.Runtime.CreateScene("Next"));

        Assert.Same(active, EnvironmentSettings.For(_world.Scene));
        Assert.NotSame(active, next);
        // The new scene starts from defaults rather than inheriting the active scene's fog.
        Assert.Equal(FogMode.None, next.FogMode);
        Assert.Equal(0f, active.FogAmount(5f));
        Assert.Equal(0.5f, active.FogAmount(20f), 4);
        Assert.Equal(1f, active.FogAmount(50f));
        // A zero vector has no direction and can't be normalised, so it is refused.
        Assert.Throws<ArgumentException>(() => active.Sun.Direction = Vector3.Zero);
    }

    [Fact]
    public void Invalid_sizes_are_refused()
    {
        var obj = _world.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<DecalProjector>().Size = new Vector2(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<LightSource>().Range = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<ParticleEffect>().Duration = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraShake.For(_world.Runtime).Shake(1f, 0f, 10f));
    }
}
