using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Menus;

/// <summary>
/// The closing cutscene's two changes to the hall, called from the camera's clip: the portal seals
/// (its discs shrink into the stone behind them, its light and motes die away) and morning comes
/// (a warm light floods the nave from the entrance, and the hall's ambient light and fog warm with it).
/// </summary>
public sealed class EndingStage : Behaviour
{
    private float _sealed = -1f;
    private float _dawned = -1f;
    private float _portalLight;
    private Color _ambientAtNight;
    private Color _fogAtNight;

    public HallPortal? Portal { get; set; }

    /// <summary>The morning's light, dark until dawn.</summary>
    public LightSource? Daylight { get; set; }

    public float SealSeconds { get; set; } = 2.5f;

    public float DawnSeconds { get; set; } = 4f;

    public float DaylightIntensity { get; set; } = 2f;

    public Color MorningAmbient { get; set; } = Color.FromHex(0x5C5446);

    public Color MorningFog { get; set; } = Color.FromHex(0x4A4034);

    /// <summary>0 while the portal is open, 1 once sealed.</summary>
    public float Sealing => _sealed < 0f ? 0f : Scalar.Clamp01(_sealed / SealSeconds);

    /// <summary>0 before dawn, 1 in full morning.</summary>
    public float Morning => _dawned < 0f ? 0f : Scalar.Clamp01(_dawned / DawnSeconds);

    /// <summary>Starts closing the portal (once).</summary>
    public void SealPortal()
    {
        if (_sealed >= 0f || Portal is null) return;
        _sealed = 0f;
        _portalLight = Portal.Light.Intensity;
        Portal.Motes.Stop();
    }

    /// <summary>Starts the morning (once).</summary>
    public void BreakDawn()
    {
        if (_dawned >= 0f) return;
        _dawned = 0f;
        var environment = EnvironmentSettings.For(SceneObject.Scene);
        _ambientAtNight = environment.AmbientColor;
        _fogAtNight = environment.FogColor;
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (_sealed >= 0f && Portal is not null && _sealed < SealSeconds)
        {
            _sealed += dt;
            var open = 1f - Easing.Evaluate(Ease.InOutSine, Sealing);
            Portal.Discs.Transform.LocalScale = new Vector3(MathF.Max(open, 0.001f), MathF.Max(open, 0.001f), 1f);
            Portal.Light.Intensity = _portalLight * open;
            if (Sealing >= 1f) Portal.Discs.SetActive(false);
        }
        if (_dawned >= 0f && _dawned < DawnSeconds)
        {
            _dawned += dt;
            var morning = Easing.Evaluate(Ease.InOutSine, Morning);
            if (Daylight.Exists()) Daylight.Intensity = DaylightIntensity * morning;
            var environment = EnvironmentSettings.For(SceneObject.Scene);
            environment.AmbientColor = Color.Lerp(_ambientAtNight, MorningAmbient, morning);
            environment.FogColor = Color.Lerp(_fogAtNight, MorningFog, morning);
        }
    }
}
