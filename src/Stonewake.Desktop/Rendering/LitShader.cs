using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>One compiled variant of the lit surface shader: its uniform locations and typed setters.</summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    /// <summary>The texture unit the figure matrices sit on (0 is Raylib's own, 1 the shadow map).</summary>
    private const int FigureUnit = 2;

    private readonly int _baseColor, _emission, _patternScale, _gloss, _time;
    private readonly int _eyePos, _sunDir, _sunColor, _skyColor, _groundColor, _fogColor, _fogDensity, _fogStart, _fogEnd;
    private readonly int _lightVp, _shadowMap, _shadowTexel, _shadowStrength;
    private readonly int _lightPos, _lightColor, _lightRange, _lightDir, _lightCone;
    private readonly int _slots;
    private readonly Vector3[] _positions = new Vector3[MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[MaxPointLights];
    private readonly float[] _ranges = new float[MaxPointLights];
    private readonly Vector3[] _directions = new Vector3[MaxPointLights];
    private readonly float[] _cones = new float[MaxPointLights];
    private EngineMaterial? _lastMaterial;
    private EngineColor _lastTint, _lastExtraEmission;
    private int _lightMask = -1;

    /// <param name="key">The variant's compile-time switches, see <see cref="LitVariant"/>.</param>
    public LitShader(int key)
    {
        Shader = ShaderLibrary.Load("lit", LitVariant.Defines(key));
        _slots = LitVariant.LightSlots(key);
        _baseColor = Loc("baseColor");
        _emission = Loc("emission");
        _patternScale = Loc("patternScale");
        _gloss = Loc("gloss");
        _time = Loc("time");
        _eyePos = Loc("eyePos");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _skyColor = Loc("skyColor");
        _groundColor = Loc("groundColor");
        _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity");
        _fogStart = Loc("fogStart");
        _fogEnd = Loc("fogEnd");
        _lightVp = Loc("lightVP");
        _shadowMap = Loc("shadowMap");
        _shadowTexel = Loc("shadowTexel");
        _shadowStrength = Loc("shadowStrength");
        _lightPos = Loc("lightPos");
        _lightColor = Loc("lightColor");
        _lightRange = Loc("lightRange");
        _lightDir = Loc("lightDir");
        _lightCone = Loc("lightCone");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetFigureUnit(Shader);
    }

    /// <summary>Points a shader's figure matrices (if it reads them) at their texture unit.</summary>
    public static void SetFigureUnit(Shader shader)
    {
        var location = Raylib.GetShaderLocation(shader, "figureMatrices");
        if (location >= 0) Raylib.SetShaderValue(shader, location, FigureUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Puts this frame's figure matrices on their texture unit, for every shader that draws figures.</summary>
    public static void BindFigures(uint texture)
    {
        Rlgl.ActiveTextureSlot(FigureUnit);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    public Shader Shader { get; }

    /// <summary>A Raylib material carrying this shader, passed to every draw.</summary>
    public Raylib_cs.Material Material;

    /// <param name="time">Seconds of game time (wrapped) that moving surfaces animate by.</param>
    public void SetScene(in FrameLighting lighting, Vector3 eye, float time)
    {
        Vec3(_eyePos, eye);
        Float(_time, time);
        Vec3(_sunDir, lighting.SunDirection);
        Vec3(_sunColor, Linear(lighting.SunColor) * lighting.SunIntensity);
        Vec3(_skyColor, Linear(lighting.SkyColor));
        Vec3(_groundColor, Linear(lighting.GroundColor));
        Vec3(_fogColor, Linear(lighting.FogColor));
        Float(_fogDensity, lighting.FogDensity);
        Float(_fogStart, lighting.FogStart);
        Float(_fogEnd, lighting.FogEnd);
        _lastMaterial = null;
    }

    public void SetShadow(in Matrix4x4 lightViewProjection, Texture2D depth, int size, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightVp, lightViewProjection);
        Float(_shadowTexel, 1f / size);
        Float(_shadowStrength, strength);
        // Unit 1 keeps the shadow map clear of Raylib's own diffuse texture on unit 0.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(depth.Id);
        Rlgl.ActiveTextureSlot(0);
        Raylib.SetShaderValue(Shader, _shadowMap, 1, ShaderUniformDataType.Int);
    }

    /// <summary>Forgets the lights uploaded last frame: the frame's picked lights are new.</summary>
    public void ResetLights() => _lightMask = -1;

    /// <summary>
    /// Uploads the picked lights of <paramref name="mask"/> into this variant's slots, black ones after
    /// them; the same mask again costs nothing.
    /// </summary>
    public void SetLights(PointLightPicker lights, int mask)
    {
        if (_slots == 0 || mask == _lightMask) return;
        _lightMask = mask;
        var count = 0;
        for (var i = 0; i < lights.Count && count < _slots; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _positions[count] = lights.Positions[i];
            _colors[count] = lights.Colors[i];
            _ranges[count] = 1f / lights.Ranges[i];
            _directions[count] = lights.Directions[i];
            _cones[count] = lights.ConeCosines[i];
            count++;
        }
        for (; count < _slots; count++)
        {
            _positions[count] = Vector3.Zero;
            _colors[count] = Vector3.Zero;
            _ranges[count] = 1f;
            _directions[count] = Vector3.Zero;
            _cones[count] = -2f;
        }
        Raylib.SetShaderValueV(Shader, _lightPos, _positions, ShaderUniformDataType.Vec3, _slots);
        Raylib.SetShaderValueV(Shader, _lightColor, _colors, ShaderUniformDataType.Vec3, _slots);
        Raylib.SetShaderValueV(Shader, _lightRange, _ranges, ShaderUniformDataType.Float, _slots);
        if (_lightDir < 0) return;
        Raylib.SetShaderValueV(Shader, _lightDir, _directions, ShaderUniformDataType.Vec3, _slots);
        Raylib.SetShaderValueV(Shader, _lightCone, _cones, ShaderUniformDataType.Float, _slots);
    }

    /// <summary>Sets the surface uniforms (colour tinted, emission added to); a repeated surface costs nothing.</summary>
    public void SetMaterial(EngineMaterial material, EngineColor tint, EngineColor extraEmission)
    {
        if (ReferenceEquals(material, _lastMaterial) && tint == _lastTint && extraEmission == _lastExtraEmission) return;
        _lastMaterial = material;
        _lastTint = tint;
        _lastExtraEmission = extraEmission;
        var c = material.Color * tint;
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(Linear(c), c.A), ShaderUniformDataType.Vec4);
        Vec3(_emission, Linear(material.Emission) + Linear(extraEmission));
        Float(_patternScale, material.PatternScale);
        Float(_gloss, material.Gloss);
    }

    /// <summary>Forgets the last material, for callers that changed uniforms behind its back.</summary>
    public void ResetMaterial() => _lastMaterial = null;

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>Display colour to linear light with gamma 2, as the shader returns to display space with a square root.</summary>
    public static Vector3 Linear(EngineColor c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    private static float ToLinear(float v) => v <= 0f ? 0f : v * v;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private void Float(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
}
