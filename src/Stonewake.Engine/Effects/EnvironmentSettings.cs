using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// One scene's ambient light, fog and sun. Each scene has its own, made on first request, so a
/// scene built in the background can be set up before it becomes the active one.
/// </summary>
public sealed class EnvironmentSettings
{
    private float _fogStart = 20f;
    private float _fogEnd = 80f;
    private float _fogDensity = 0.02f;

    /// <summary>The settings of <paramref name="scene"/>.</summary>
    public static EnvironmentSettings For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Runtime.Services.GetOrAdd(static _ => new SceneEnvironments()).For(scene);
    }

    /// <summary>The settings of the runtime's active scene.</summary>
    public static EnvironmentSettings Active(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return For(runtime.ActiveScene);
    }

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex(0x3A3F4F);

    public FogMode FogMode { get; set; } = FogMode.None;

    public Color FogColor { get; set; } = Color.FromHex(0x1A1C24);

    /// <summary>Metres from the camera where linear fog begins; 0 or more.</summary>
    public float FogStart
    {
        get => _fogStart;
        set => _fogStart = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Fog start must not be negative.");
    }

    /// <summary>Metres from the camera where linear fog is full; 0 or more (fog needs it beyond the start).</summary>
    public float FogEnd
    {
        get => _fogEnd;
        set => _fogEnd = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Fog end must not be negative.");
    }

    /// <summary>Per metre, for exponential fog; 0 or more.</summary>
    public float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Fog density must not be negative.");
    }

    public DirectionalLight Sun { get; } = new();

    /// <summary>How much of a surface at <paramref name="distance"/> metres is hidden by fog, 0..1.</summary>
    public float FogAmount(float distance) => FogMode switch
    {
        FogMode.Linear => Scalar.InverseLerp(_fogStart, _fogEnd, distance),
        FogMode.Exponential => 1f - MathF.Exp(-_fogDensity * MathF.Max(0f, distance)),
        _ => 0f,
    };
}
