/*
 * Holds a level's lighting and fog values and copies them into the environment of a scene through
 * Apply. The copy is made once per call, so a property changed afterwards reaches the scene only
 * when Apply runs again.
 */
using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

/// <summary>A level's mood as its file gives it: ambient light, linear fog (metres from the camera) and a shadow-casting sun.</summary>
public sealed record LevelAtmosphere
{
    public Color AmbientColour { get; set; } = Color.FromHex(0x39425A);

    [Description("Colour of the fog and of the sky behind it.")]
    public Color FogColour { get; set; } = Color.FromHex(0x141A26);

    [Description("Distance from the camera where the fog begins.")]
    public float FogStartMetres { get; set; } = 18f;

    /// <summary>
    /// Must stay above FogStartMetres, as linear fog thickens evenly between the two: with the
    /// defaults it is half strength at 44 m, (44 - 18) / (70 - 18) = 0.5.
    /// </summary>
    [Description("Distance from the camera where the fog hides everything.")]
    public float FogEndMetres { get; set; } = 70f;

    [Description("The way the sunlight travels (need not be of unit length).")]
    public Vector3 SunDirection { get; set; } = new(-0.35f, -1f, 0.45f);

    public Color SunColour { get; set; } = Color.FromHex(0xC9D6FF);

    [Description("1 is full daylight.")]
    public float SunIntensity { get; set; } = 0.75f;

    /// <summary>Writes this mood into <paramref name="scene"/>'s environment.</summary>
    public void Apply(Scene scene)
    {
        var environment = EnvironmentSettings.For(scene);
        environment.AmbientColor = AmbientColour;
        environment.FogMode = FogMode.Linear;
        // Tints only the fog; the level build hands the same colour to the camera as its
        // background, so distant walls fade into the sky.
        environment.FogColor = FogColour;
        environment.FogStart = FogStartMetres;
        environment.FogEnd = FogEndMetres;
        environment.Sun.Direction = SunDirection;
        environment.Sun.Color = SunColour;
        environment.Sun.Intensity = SunIntensity;
        environment.Sun.CastShadows = true;
    }
}
