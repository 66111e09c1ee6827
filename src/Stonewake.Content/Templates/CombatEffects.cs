using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>The particle effects and lights the combat templates share, each on a new child.</summary>
public static class CombatEffects
{
    /// <summary>A looping soft glow of rising motes around the object.</summary>
    public static ParticleEffect Glow(SceneObject parent, string name, Color color, float radius)
    {
        var fx = parent.CreateChild(name).AddComponent<ParticleEffect>();
        fx.RateOverTime = 14f;
        fx.Shape = EmitterShape.Sphere;
        fx.ShapeRadius = radius;
        fx.StartLifetime = new FloatRange(0.6f, 1.1f);
        fx.StartSpeed = new FloatRange(0.1f, 0.4f);
        fx.StartSize = new FloatRange(0.06f, 0.14f);
        fx.StartColor = new ColorRange(color, color.WithAlpha(0.6f));
        fx.GravityModifier = -0.1f;
        fx.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return fx;
    }

    /// <summary>A one-off burst that plays only when told (or when its object is switched on, with <paramref name="playOnAwake"/>).</summary>
    public static ParticleEffect Burst(SceneObject parent, string name, Color hot, Color cool, int count, float speed, float lifetime, bool playOnAwake = false)
    {
        var fx = parent.CreateChild(name).AddComponent<ParticleEffect>();
        fx.PlayOnAwake = playOnAwake;
        OneShot(fx, lifetime, count);
        fx.Shape = EmitterShape.Sphere;
        fx.ShapeRadius = 0.15f;
        fx.StartLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        fx.StartSpeed = new FloatRange(speed * 0.4f, speed);
        fx.StartSize = new FloatRange(0.08f, 0.22f);
        fx.StartColor = new ColorRange(hot, cool);
        fx.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        fx.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return fx;
    }

    /// <summary>A trail of embers shed behind a flying object.</summary>
    public static ParticleEffect Trail(SceneObject parent, string name, Color color)
    {
        var fx = parent.CreateChild(name).AddComponent<ParticleEffect>();
        fx.RateOverTime = 40f;
        fx.Shape = EmitterShape.Sphere;
        fx.ShapeRadius = 0.12f;
        fx.StartLifetime = new FloatRange(0.2f, 0.4f);
        fx.StartSpeed = new FloatRange(0f, 0.3f);
        fx.StartSize = new FloatRange(0.1f, 0.2f);
        fx.StartColor = new ColorRange(color, Color.White);
        fx.SizeOverLifetime = Curve.Linear(1f, 0f);
        fx.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return fx;
    }

    /// <summary>A dust cloud that hangs and settles, for things that crumble.</summary>
    public static ParticleEffect Dust(SceneObject parent, string name, Color color, Vector3 box)
    {
        var fx = parent.CreateChild(name).AddComponent<ParticleEffect>();
        OneShot(fx, 2f, 50);
        fx.Shape = EmitterShape.Box;
        fx.BoxSize = box;
        fx.StartLifetime = new FloatRange(1f, 2f);
        fx.StartSpeed = new FloatRange(0.3f, 1.5f);
        fx.StartSize = new FloatRange(0.15f, 0.4f);
        fx.StartColor = new ColorRange(color, color.WithAlpha(0.5f));
        fx.GravityModifier = 0.2f;
        fx.SizeOverLifetime = Curve.Linear(0.6f, 1.5f);
        fx.ColorOverLifetime = Gradient.FadeOut(Color.White);
        fx.BlendMode = ParticleBlendMode.Alpha;
        return fx;
    }

    /// <summary>Makes <paramref name="fx"/> a single burst of <paramref name="count"/> particles over <paramref name="seconds"/>, not looping.</summary>
    public static ParticleEffect OneShot(ParticleEffect fx, float seconds, int count)
    {
        ArgumentNullException.ThrowIfNull(fx);
        fx.Loop = false;
        fx.Duration = seconds;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        return fx;
    }

    /// <summary>A point light on a new child; <paramref name="flicker"/> adds a light effect that flickers and can fade it out.</summary>
    public static LightSource Light(SceneObject parent, string name, Color color, float intensity, float range, float flicker = 0f)
    {
        var obj = parent.CreateChild(name);
        var light = obj.AddComponent<LightSource>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        if (flicker > 0f) obj.AddComponent<LightEffect>().FlickerAmount = flicker;
        return light;
    }
}
