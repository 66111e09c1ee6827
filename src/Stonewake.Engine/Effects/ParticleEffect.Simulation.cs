using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

public sealed partial class ParticleEffect
{
    /// <summary>Ages and moves live particles, then emits for the elapsed part of the cycle.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (_count > 0) Advance(deltaTime);
        if (_emitting) EmitFor(deltaTime);
    }

    private void Advance(float dt)
    {
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        var sizeCurve = SizeOverLifetime;
        var colorGradient = ColorOverLifetime;
        var particles = _particles;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the live particles packed at the front without shifting.
                p = particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * sizeCurve.Evaluate(t);
            p.Color = p.StartColor * colorGradient.Evaluate(t);
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        var start = _time;
        var end = _time + dt;
        if (Loop)
        {
            while (end >= _duration)
            {
                EmitBetween(start, _duration, includeEnd: false);
                start = 0f;
                end -= _duration;
            }
        }
        else if (end >= _duration)
        {
            EmitBetween(start, _duration, includeEnd: true);
            _time = _duration;
            _emitting = false;
            return;
        }
        EmitBetween(start, end, includeEnd: false);
        _time = end;
    }

    private void EmitBetween(float from, float to, bool includeEnd)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time >= from && (b.Time < to || (includeEnd && b.Time <= to))) Spawn(b.Count);
        }
        _rateCarry += RateOverTime * (to - from);
        var n = (int)_rateCarry;
        _rateCarry -= n;
        Spawn(n);
    }

    internal void EnsurePool()
    {
        _poolSized = true;
        var size = PoolBound();
        if (_particles.Length >= size && _particles.Length <= _maxParticles) return;
        var pools = ParticleSystemUpdater.For(Runtime);
        pools.ReturnPool(_particles);
        _particles = pools.RentPool(size);
    }

    /// <summary>
    /// The most particles the settings can ever have alive at once, capped by <see cref="MaxParticles"/>:
    /// what the rate and the bursts emit within one longest lifetime plus one longest frame. An effect
    /// that emits nothing by itself is driven by <see cref="Emit"/>, which no setting bounds, so it keeps
    /// the whole pool.
    /// </summary>
    private int PoolBound()
    {
        var rate = Math.Max(0f, RateOverTime);
        var burstCount = 0L;
        for (var i = 0; i < Bursts.Count; i++) burstCount += Math.Max(0, Bursts[i].Count);
        if (rate == 0f && burstCount == 0) return _maxParticles;
        var clock = Runtime.Clock;
        var longestLife = MathF.Max(1e-4f, MathF.Max(StartLifetime.Min, StartLifetime.Max));
        // Ages and cycle times are summed frame by frame in floats: a little slack on both.
        var window = (double)longestLife * 1.01 + clock.MaximumDeltaTime * Math.Max(1f, clock.TimeScale);
        var cycles = Math.Floor(window * 1.001 / _duration) + 1;
        var bound = Math.Ceiling(rate * window + 2 + cycles * burstCount);
        return double.IsFinite(bound) && bound < _maxParticles ? (int)bound : _maxParticles;
    }

    /// <summary>
    /// More alive than the settings bound (a burst replayed by Stop and Play within a lifetime, an
    /// <see cref="Emit"/>, settings changed in play): the pool takes its full size once, so nothing
    /// that fits <see cref="MaxParticles"/> is dropped.
    /// </summary>
    private bool TryGrowPool()
    {
        if (_particles.Length >= _maxParticles) return false;
        var pools = ParticleSystemUpdater.For(Runtime);
        var grown = pools.RentPool(_maxParticles);
        Array.Copy(_particles, grown, _count);
        pools.ReturnPool(_particles);
        _particles = grown;
        return true;
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        if (!_poolSized) EnsurePool();
        var random = Runtime.Random;
        var world = SimulationSpace == SimulationSpace.World;
        for (var i = 0; i < count; i++)
        {
            if (_count == _particles.Length && !TryGrowPool()) break;
            var (position, direction) = SampleShape(random);
            var velocity = direction * StartSpeed.Draw(random);
            if (world)
            {
                position = Transform.TransformPoint(position);
                velocity = Transform.TransformDirection(velocity);
            }
            var color = StartColor.Draw(random);
            var size = StartSize.Draw(random);
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = velocity,
                Age = 0f,
                Lifetime = MathF.Max(1e-4f, StartLifetime.Draw(random)),
                StartSize = size,
                Size = size * SizeOverLifetime.Evaluate(0f),
                StartColor = color,
                Color = color * ColorOverLifetime.Evaluate(0f),
                Rotation = StartRotation.Draw(random),
                AngularVelocity = AngularVelocity.Draw(random),
            };
        }
    }

    /// <summary>A start position and unit direction in the effect's own frame.</summary>
    private (Vector3 Position, Vector3 Direction) SampleShape(GameRandom random)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            {
                var dir = random.OnUnitSphere();
                return (dir * (ShapeRadius * MathF.Cbrt(random.Value())), dir);
            }
            case EmitterShape.Cone:
            {
                var disc = random.InsideUnitCircle();
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * (MathF.PI / 180f));
                var dir = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc.X * ShapeRadius, disc.Y * ShapeRadius, 0f), dir);
            }
            case EmitterShape.Box:
            {
                var size = BoxSize;
                var pos = new Vector3((random.Value() - 0.5f) * size.X, (random.Value() - 0.5f) * size.Y, (random.Value() - 0.5f) * size.Z);
                return (pos, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, random.OnUnitSphere());
        }
    }
}
