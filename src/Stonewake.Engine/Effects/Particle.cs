using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// One live particle. Position and velocity are in the effect's simulation space (world, or the
/// effect's own frame for <see cref="SimulationSpace.Local"/>); see <see cref="ParticleEffect.ToWorld"/>.
/// </summary>
public struct Particle
{
    /// <summary>Metres.</summary>
    public Vector3 Position;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime;

    /// <summary>Diameter in metres at emission.</summary>
    public float StartSize;

    /// <summary>Current diameter in metres (start size times size over life).</summary>
    public float Size;

    public Color StartColor;

    /// <summary>Current colour (start colour times colour over life).</summary>
    public Color Color;

    /// <summary>Billboard roll in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
