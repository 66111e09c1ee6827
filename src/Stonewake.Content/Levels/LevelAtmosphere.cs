using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

/// <summary>A level's mood: ambient light, linear fog (metres from the camera) and a shadow-casting sun.</summary>
public sealed record LevelAtmosphere(Color Ambient, Color Fog, float FogStart, float FogEnd, Vector3 SunDirection, Color SunColor, float SunIntensity)
{
    /// <summary>Cool blue crypt halls lit by a pale shaft of moonlight.</summary>
    public static LevelAtmosphere Crypt { get; } = new(Color.FromHex(0x39425A), Color.FromHex(0x141A26), 18f, 70f, new Vector3(-0.35f, -1f, 0.45f), Color.FromHex(0xC9D6FF), 0.75f);

    /// <summary>Damp green depths with a low, murky sun.</summary>
    public static LevelAtmosphere Depths { get; } = new(Color.FromHex(0x34463F), Color.FromHex(0x101C18), 14f, 60f, new Vector3(0.45f, -1f, 0.3f), Color.FromHex(0xDDEBC8), 0.65f);

    /// <summary>The ember-red throne halls of the last fight.</summary>
    public static LevelAtmosphere Ember { get; } = new(Color.FromHex(0x4A3434), Color.FromHex(0x200E0C), 20f, 80f, new Vector3(-0.3f, -1f, -0.4f), Color.FromHex(0xFFC7A0), 0.7f);

    /// <summary>Writes this mood into <paramref name="scene"/>'s environment.</summary>
    public void Apply(Scene scene)
    {
        var environment = EnvironmentSettings.For(scene);
        environment.AmbientColor = Ambient;
        environment.FogMode = FogMode.Linear;
        environment.FogColor = Fog;
        environment.FogStart = FogStart;
        environment.FogEnd = FogEnd;
        environment.Sun.Direction = SunDirection;
        environment.Sun.Color = SunColor;
        environment.Sun.Intensity = SunIntensity;
        environment.Sun.CastShadows = true;
    }
}
