using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The lit shader's variants, compiled ahead for a scene about to start or else the first time a
/// material needs one. Holds the frame's scene light and hands each variant its share the first
/// time it draws in a frame.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader?[] _variants = new LitShader?[LitVariant.Count];
    private readonly int[] _frameOf = new int[LitVariant.Count];
    private int _frame;
    private FrameLighting _lighting;
    private Vector3 _eye;
    private Matrix4x4 _lightViewProjection;
    private Texture2D _depth;
    private int _shadowSize;
    private float _shadowStrength;
    private PointLightPicker? _lights;
    private float _time;

    /// <summary>
    /// Starts a frame: its scene light, sun shadow (strength 0 for none), local lights and the
    /// <paramref name="time"/> in seconds that animated surfaces move by.
    /// </summary>
    public void BeginFrame(in FrameLighting lighting, Vector3 eye, in Matrix4x4 lightViewProjection, Texture2D depth, int shadowSize, float shadowStrength, PointLightPicker lights, float time)
    {
        _frame++;
        _time = time;
        _lighting = lighting;
        _eye = eye;
        _lightViewProjection = lightViewProjection;
        _depth = depth;
        _shadowSize = shadowSize;
        _shadowStrength = shadowStrength;
        _lights = lights;
    }

    /// <summary>
    /// The variant for a material drawn over a sphere of geometry (world centre and radius), with the
    /// frame's light, the local lights that reach the sphere and the surface uniforms set: the
    /// material's colour times <paramref name="tint"/>, its emission plus <paramref name="extraEmission"/>;
    /// with <paramref name="figures"/>, the variant that places each vertex by its figure slot.
    /// </summary>
    public LitShader Use(EngineMaterial material, Vector3 center, float radius, EngineColor tint, EngineColor extraEmission, bool figures = false) =>
        Use(material, LightsReaching(material, center, radius), tint, extraEmission, figures);

    /// <summary>The frame's local lights that reach a sphere of geometry drawn with <paramref name="material"/>, a bit each.</summary>
    public int LightsReaching(EngineMaterial material, Vector3 center, float radius) => material.Unlit ? 0 : _lights!.MaskReaching(center, radius);

    /// <summary>The frame's local lights that reach a box of geometry drawn with <paramref name="material"/>, a bit each.</summary>
    public int LightsReachingBox(EngineMaterial material, Vector3 min, Vector3 max) =>
        material.Unlit ? 0 : _lights!.MaskReachingBox(min, max);

    /// <summary>The variant key a draw of <paramref name="material"/> lit by the lights of <paramref name="mask"/> takes.</summary>
    public int KeyFor(EngineMaterial material, int mask, bool figures = false) =>
        LitVariant.Key(material, _shadowStrength > 0f, _lighting.FogMode, figures, BitOperations.PopCount((uint)mask), _lights!.HasSpot(mask));

    /// <summary>As the other <see cref="Use(EngineMaterial, Vector3, float, EngineColor, EngineColor, bool)"/>, lit by the lights of <paramref name="mask"/>.</summary>
    public LitShader Use(EngineMaterial material, int mask, EngineColor tint, EngineColor extraEmission, bool figures = false)
    {
        var key = KeyFor(material, mask, figures);
        var shader = Variant(key);
        if (_frameOf[key] != _frame)
        {
            _frameOf[key] = _frame;
            shader.SetScene(_lighting, _eye, _time);
            shader.SetShadow(_lightViewProjection, _depth, _shadowSize, _shadowStrength);
            shader.ResetLights();
        }
        shader.SetLights(_lights!, mask);
        shader.SetMaterial(material, tint, extraEmission);
        return shader;
    }

    /// <summary>Compiles the variants a material may draw with under this light, unless they are ready; true when one had to be compiled.</summary>
    public bool Prepare(EngineMaterial material, bool shadows, FogMode fog, bool figures)
    {
        var compiled = false;
        foreach (var key in LitVariant.KeysForAnyLights(material, shadows, fog, figures))
        {
            if (_variants[key] is not null) continue;
            Variant(key);
            compiled = true;
        }
        return compiled;
    }

    private LitShader Variant(int key) => _variants[key] ??= new LitShader(key);

    public void Dispose()
    {
        foreach (var shader in _variants) shader?.Dispose();
    }
}
