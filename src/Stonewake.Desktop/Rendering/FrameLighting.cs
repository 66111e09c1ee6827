using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop.Rendering;

/// <summary>The scene-wide light of one frame: sun, hemispheric ambient and fog, in display colours.</summary>
internal struct FrameLighting
{
    /// <summary>The direction sunlight travels (unit vector, engine world frame).</summary>
    public Vector3 SunDirection;
    public Color SunColor;
    public float SunIntensity;
    public Color SkyColor;
    public Color GroundColor;
    public float AmbientIntensity;
    public Color FogColor;

    /// <summary>Fog thickness per metre beyond <see cref="FogStart"/>; 0 turns fog off.</summary>
    public float FogDensity;
    public float FogStart;

    /// <summary>0 no sun shadows .. 1 full shadows.</summary>
    public float ShadowStrength;

    /// <summary>A warm dungeon light: low sun from the front left, cool sky, dark earth, blue-grey haze.</summary>
    public static FrameLighting Default => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f)),
        SunColor = Color.FromHex(0xFFE6C4),
        SunIntensity = 1.05f,
        SkyColor = Color.FromHex(0x8EA4C8),
        GroundColor = Color.FromHex(0x4A3B30),
        AmbientIntensity = 0.55f,
        FogColor = Color.FromHex(0x1A1C24),
        FogDensity = 0.018f,
        FogStart = 12f,
        ShadowStrength = 0.85f,
    };
}
