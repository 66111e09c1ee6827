using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>The scene-wide light of one frame, read from the scene's environment: sun, hemispheric ambient and fog.</summary>
internal struct FrameLighting
{
    /// <summary>Shadow darkness where the sun is blocked: a little sky light always gets in.</summary>
    private const float SunShadowStrength = 0.85f;

    /// <summary>The direction sunlight travels (unit vector, engine world frame).</summary>
    public Vector3 SunDirection;
    public Color SunColor;
    public float SunIntensity;

    /// <summary>Ambient from above and from below: the scene's ambient split into a brighter sky and a darker ground.</summary>
    public Color SkyColor;
    public Color GroundColor;
    public FogMode FogMode;
    public Color FogColor;
    public float FogStart;
    public float FogEnd;
    public float FogDensity;

    /// <summary>0 no sun shadows .. 1 full shadows.</summary>
    public float ShadowStrength;

    public static FrameLighting From(EnvironmentSettings environment)
    {
        var sun = environment.Sun;
        var ambient = environment.AmbientColor;
        var sunTint = Color.Lerp(Color.White, sun.Color, 0.35f);
        return new FrameLighting
        {
            SunDirection = sun.Direction,
            SunColor = sun.Color,
            SunIntensity = sun.Intensity,
            SkyColor = ambient * sunTint * 1.3f,
            GroundColor = ambient * 0.6f,
            FogMode = environment.FogMode,
            FogColor = environment.FogColor,
            FogStart = environment.FogStart,
            FogEnd = environment.FogEnd,
            FogDensity = environment.FogDensity,
            ShadowStrength = sun.CastShadows && sun.Intensity > 0f ? SunShadowStrength : 0f,
        };
    }
}
