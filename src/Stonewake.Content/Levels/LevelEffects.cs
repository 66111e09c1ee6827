using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

/// <summary>The particle effects of level dressing: flames and drifting dust.</summary>
public static class LevelEffects
{
    /// <summary>A looping flame rising from <paramref name="obj"/>'s position; <paramref name="size"/> 1 is a torch.</summary>
    public static ParticleEffect Flame(SceneObject obj, Color color, float size = 1f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var flame = obj.AddComponent<ParticleEffect>();
        flame.Duration = 1f;
        flame.MaxParticles = (int)(40 * size) + 10;
        flame.RateOverTime = 36f * size;
        flame.Shape = EmitterShape.Cone;
        flame.ShapeRadius = 0.07f * size;
        flame.ConeAngle = 10f;
        flame.StartLifetime = new FloatRange(0.35f, 0.6f);
        flame.StartSpeed = new FloatRange(0.6f * size, 1.2f * size);
        flame.StartSize = new FloatRange(0.16f * size, 0.28f * size);
        flame.AngularVelocity = new FloatRange(-90f, 90f);
        flame.SizeOverLifetime = Curve.Linear(1f, 0.25f);
        flame.ColorOverLifetime = new Gradient((0f, Color.White), (0.4f, color), (1f, (color * 0.5f).WithAlpha(0f)));
        flame.StartColor = new ColorRange(Color.FromHex(0xFFE9A8), Color.FromHex(0xFFC870));
        flame.BlendMode = ParticleBlendMode.Additive;
        return flame;
    }

    /// <summary>Slow motes drifting up through a box of <paramref name="size"/> metres centred on <paramref name="obj"/>.</summary>
    public static ParticleEffect Dust(SceneObject obj, Vector3 size, Color color)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // The box emits along its +Z; turned so +Z is up, its local Y spans the world's Z.
        obj.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var dust = obj.AddComponent<ParticleEffect>();
        dust.Duration = 10f;
        dust.MaxParticles = 60;
        dust.RateOverTime = 6f;
        dust.Shape = EmitterShape.Box;
        dust.BoxSize = new Vector3(size.X, size.Z, size.Y);
        dust.StartLifetime = new FloatRange(6f, 9f);
        dust.StartSpeed = new FloatRange(0.04f, 0.14f);
        dust.StartSize = new FloatRange(0.04f, 0.08f);
        dust.ColorOverLifetime = new Gradient((0f, color.WithAlpha(0f)), (0.3f, color), (1f, color.WithAlpha(0f)));
        dust.BlendMode = ParticleBlendMode.Additive;
        return dust;
    }
}
