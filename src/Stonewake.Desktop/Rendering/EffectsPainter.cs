/*
 * Turns ground decals, ground indicators and particles into textured quads in world space, queued
 * on Raylib's batch while a 3D view is active. The three public draw methods return early when
 * their list is empty; otherwise they call Begin, send their shapes through Quad and finish with
 * End. Begin and End must stay paired, because depth writing and backface culling remain off until
 * End restores them. Only particles are sorted, effect by effect from far to near.
 */
using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads and ground decals as flat quads, through Raylib's batched
/// immediate mode (one draw per texture and blend change). Called inside the 3D pass, after
/// opaque geometry: they test depth but do not write it.
/// </summary>
internal sealed class EffectsPainter : IDisposable
{
    private readonly ShapeTextures _shapes = new();
    private readonly List<ParticleEffect> _sorted = [];
    private readonly Comparison<ParticleEffect> _farFirst;
    /// <summary>
    /// Set by DrawParticles before it sorts, since the comparison built once in the constructor
    /// reads it at each call.
    /// </summary>
    private Vector3 _eye;

    public EffectsPainter()
    {
        // Comparing b with a gives descending order: squared distances 100 and 4 put the effect at
        // 100 first, so nearer ones blend over it.
        _farFirst = (a, b) =>
            Vector3.DistanceSquared(b.SceneObject.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.SceneObject.Transform.Position, _eye));
    }

    /// <summary>
    /// Particles drawn by the last DrawParticles call, 0 if it returned early; decals and
    /// indicators are not counted.
    /// </summary>
    public int Drawn { get; private set; }

    public void DrawDecals(List<DecalProjector> decals)
    {
        if (decals.Count == 0) return;
        Begin();
        foreach (var decal in decals)
        {
            var transform = decal.SceneObject.Transform;
            // Only the heading is kept, so a tilted object still gets a level decal. Yaw 0 gives
            // forward +Z and right +X; yaw 90 gives forward +X and right -Z.
            var yaw = Stonewake.Engine.Core.WorldAxes.Yaw(transform.Forward) * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var center = transform.Position + new Vector3(0f, decal.HeightOffset, 0f);
            var halfX = right * (decal.Size.X * 0.5f);
            var halfZ = forward * (decal.Size.Y * 0.5f);
            var texture = decal.Shape switch
            {
                DecalShape.Ring => _shapes.Ring,
                DecalShape.Square => _shapes.Square,
                DecalShape.Cross => _shapes.Cross,
                _ => _shapes.SoftDisc,
            };
            Quad(texture, center - halfX - halfZ, center + halfX - halfZ, center + halfX + halfZ, center - halfX + halfZ, decal.Color);
        }
        End();
    }

    /// <summary>Ground indicators: a faint ring with a disc inside that grows with the progress.</summary>
    public void DrawIndicators(List<GroundIndicator> indicators)
    {
        if (indicators.Count == 0) return;
        Begin();
        foreach (var indicator in indicators)
        {
            var center = indicator.SceneObject.Transform.Position + new Vector3(0f, 0.04f, 0f);
            var color = indicator.Color;
            FlatSquare(_shapes.Ring, center, indicator.Radius, color with { A = color.A * 0.45f });
            // The disc's half size scales with progress: radius 4 at 0.5 gives 2, half way to the
            // ring's edge.
            if (indicator.Progress > 0f) FlatSquare(_shapes.SoftDisc, center, indicator.Radius * indicator.Progress, color with { A = color.A * 0.8f });
        }
        End();
    }

    private static void FlatSquare(Texture2D texture, Vector3 center, float half, Stonewake.Engine.Core.Color color)
    {
        var x = new Vector3(half, 0f, 0f);
        var z = new Vector3(0f, 0f, half);
        Quad(texture, center - x - z, center + x - z, center + x + z, center - x + z, color);
    }

    public void DrawParticles(IReadOnlyList<ParticleEffect> effects, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        Drawn = 0;
        if (effects.Count == 0) return;
        _eye = eye;
        _sorted.Clear();
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].ParticleCount > 0) _sorted.Add(effects[i]);
        }
        if (_sorted.Count == 0) return;
        _sorted.Sort(_farFirst);
        Begin();
        // Begin sets no blend mode, so this start value makes the first effect differ and set its
        // own.
        var blend = (ParticleBlendMode)(-1);
        foreach (var effect in _sorted)
        {
            if (effect.BlendMode != blend)
            {
                // Quads already queued must be drawn under the old blend mode before it changes.
                Rlgl.DrawRenderBatchActive();
                blend = effect.BlendMode;
                Rlgl.SetBlendMode(blend == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            var toWorld = effect.SimulationToWorld;
            var particles = effect.Particles;
            var opacity = effect.Opacity;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var center = Vector3.Transform(p.Position, toWorld);
                var half = p.Size * 0.5f;
                // Turns the camera's axes within the view plane; at 90 degrees r points along
                // camera up and u along camera left.
                var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
                var r = (cameraRight * cos + cameraUp * sin) * half;
                var u = (cameraUp * cos - cameraRight * sin) * half;
                Quad(_shapes.SoftDisc, center - r - u, center + r - u, center + r + u, center - r + u, opacity < 1f ? p.Color.WithAlpha(p.Color.A * opacity) : p.Color);
                Drawn++;
            }
        }
        End();
    }

    private static void Begin()
    {
        // Queued geometry takes the state in force when it is flushed, so earlier draws go out
        // before depth writing stops.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        // Flushes first, or these quads would be drawn with depth writing back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One textured quad, corners counter-clockwise as seen on screen from its lit side.</summary>
    private static void Quad(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Stonewake.Engine.Core.Color color)
    {
        // Makes room for four vertices beforehand, so a full batch is not flushed in the middle of
        // a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => _shapes.Dispose();
}
