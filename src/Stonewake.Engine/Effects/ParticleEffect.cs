using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A particle emitter. <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds (repeated
/// while <see cref="Loop"/>), emitting at <see cref="RateOverTime"/> plus the <see cref="Bursts"/>;
/// <see cref="Stop"/> ends emission and lets live particles finish. Particles live in a fixed pool sized
/// to what the settings can have alive at once (at most <see cref="MaxParticles"/>) and are simulated
/// on scaled game time by <see cref="ParticleSystemUpdater"/> at the end of each frame while the effect is active and enabled. Random draws come from the
/// runtime's random source, so a seeded run is repeatable. Deactivating the object stops and clears
/// the effect; activating it plays it again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed partial class ParticleEffect : Behaviour
{
    /// <summary>World gravity the <see cref="GravityModifier"/> scales, in metres per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [KeptOnReuse]
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private bool _poolSized;
    private float _duration = 5f;
    private bool _emitting;
    private float _time;
    private float _rateCarry;
    internal int UpdaterSlot = -1;

    // --- main ---

    /// <summary>Seconds of one emission cycle; greater than 0.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Duration must be positive.");
    }

    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play whenever the effect becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in metres.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies every particle's drawn alpha, 0..1: an effect fading with the model it belongs to.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Scalar.Clamp01(value);
    }

    private float _opacity = 1f;

    /// <summary>Multiple of <see cref="Gravity"/> applied to particles (0 floats, 1 falls).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it clears the effect.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _maxParticles) return;
            _maxParticles = value;
            _count = 0;
            _poolSized = false;
        }
    }

    // --- emission ---

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle, by time into the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    // --- shape ---

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Metres; the sphere's radius or the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Degrees from +Z at the cone's rim.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Metres, for <see cref="EmitterShape.Box"/>.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    // --- over lifetime and drawing ---

    /// <summary>Multiplies the start size over normalised age.</summary>
    public Curve SizeOverLifetime { get; set; } = Curve.One;

    /// <summary>Multiplies the start colour over normalised age.</summary>
    public Gradient ColorOverLifetime { get; set; } = Gradient.White;

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Additive;

    // --- state ---

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True from <see cref="Play"/> until stopped or a non-looping cycle ends.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>Particles the pool holds now; it takes its full <see cref="MaxParticles"/> only when the settings are outrun.</summary>
    public int PoolCapacity => _particles.Length;

    /// <summary>The live particles, in simulation space; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Maps simulation-space positions to world space (identity for world simulation).</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>A particle position in world space.</summary>
    public Vector3 ToWorld(Vector3 simulationPosition) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(simulationPosition) : simulationPosition;

    /// <summary>Starts a new cycle from time 0; does nothing while already emitting. Live particles carry on.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, within the pool's room.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Spawn(count);
    }

    protected internal override void OnEnable()
    {
        ParticleSystemUpdater.For(Runtime).Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        ParticleSystemUpdater.For(Runtime).Unregister(this);
        Stop(clear: true);
    }

    internal override void PrepareAhead() => EnsurePool();

    protected internal override void OnDestroy()
    {
        ParticleSystemUpdater.For(Runtime).ReturnPool(_particles);
        _particles = [];
        _count = 0;
    }
}
