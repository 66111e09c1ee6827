using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>The one lit surface shader: its uniform locations and typed setters.</summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    private readonly int _baseColor, _emission, _pattern, _patternScale, _gloss, _unlit;
    private readonly int _eyePos, _sunDir, _sunColor, _skyColor, _groundColor, _fogMode, _fogColor, _fogDensity, _fogStart, _fogEnd;
    private readonly int _lightVp, _shadowMap, _shadowTexel, _shadowStrength;
    private readonly int _lightCount, _lightPos, _lightColor, _lightRange, _lightDir, _lightCone;
    private EngineMaterial? _lastMaterial;

    public LitShader()
    {
        Shader = ShaderLibrary.Load("lit");
        _baseColor = Loc("baseColor");
        _emission = Loc("emission");
        _pattern = Loc("pattern");
        _patternScale = Loc("patternScale");
        _gloss = Loc("gloss");
        _unlit = Loc("unlit");
        _eyePos = Loc("eyePos");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _skyColor = Loc("skyColor");
        _groundColor = Loc("groundColor");
        _fogColor = Loc("fogColor");
        _fogMode = Loc("fogMode");
        _fogDensity = Loc("fogDensity");
        _fogStart = Loc("fogStart");
        _fogEnd = Loc("fogEnd");
        _lightVp = Loc("lightVP");
        _shadowMap = Loc("shadowMap");
        _shadowTexel = Loc("shadowTexel");
        _shadowStrength = Loc("shadowStrength");
        _lightCount = Loc("lightCount");
        _lightPos = Loc("lightPos");
        _lightColor = Loc("lightColor");
        _lightRange = Loc("lightRange");
        _lightDir = Loc("lightDir");
        _lightCone = Loc("lightCone");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A Raylib material carrying this shader, passed to every draw.</summary>
    public Raylib_cs.Material Material;

    public void SetScene(in FrameLighting lighting, Vector3 eye)
    {
        Vec3(_eyePos, eye);
        Vec3(_sunDir, lighting.SunDirection);
        Vec3(_sunColor, Linear(lighting.SunColor) * lighting.SunIntensity);
        Vec3(_skyColor, Linear(lighting.SkyColor));
        Vec3(_groundColor, Linear(lighting.GroundColor));
        Raylib.SetShaderValue(Shader, _fogMode, (int)lighting.FogMode, ShaderUniformDataType.Int);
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

    public void SetPointLights(PointLightPicker lights)
    {
        var count = lights.Count;
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPos, lights.Positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _lightColor, lights.Colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _lightRange, lights.Ranges, ShaderUniformDataType.Float, count);
        Raylib.SetShaderValueV(Shader, _lightDir, lights.Directions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _lightCone, lights.ConeCosines, ShaderUniformDataType.Float, count);
    }

    /// <summary>Sets the surface uniforms; repeated materials cost nothing.</summary>
    public void SetMaterial(EngineMaterial material)
    {
        if (ReferenceEquals(material, _lastMaterial)) return;
        _lastMaterial = material;
        var c = material.Color;
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(Linear(c), c.A), ShaderUniformDataType.Vec4);
        Vec3(_emission, Linear(material.Emission));
        Raylib.SetShaderValue(Shader, _pattern, (int)material.Pattern, ShaderUniformDataType.Int);
        Float(_patternScale, material.PatternScale);
        Float(_gloss, material.Gloss);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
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
