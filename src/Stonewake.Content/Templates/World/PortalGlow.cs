using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// The end portal's open look: while its swirl plays, the light and the veil's glow rise to full
/// over <see cref="RiseTime"/> seconds; while it does not, they rest at the closed look.
/// </summary>
public sealed class PortalGlow : Behaviour
{
    public ParticleEffect? Swirl { get; set; }

    public LightSource? Light { get; set; }

    public MeshRenderer? Veil { get; set; }

    /// <summary>Light intensity of the closed and of the open portal.</summary>
    public float ClosedIntensity { get; set; } = 0.4f;

    public float OpenIntensity { get; set; } = 3f;

    /// <summary>Extra glow of the veil when fully open.</summary>
    public Color OpenGlow { get; set; } = Color.FromHex(0x8A5CFF);

    /// <summary>Seconds from closed to open.</summary>
    public float RiseTime { get; set; } = 1.5f;

    /// <summary>0 closed, 1 open.</summary>
    public float Openness { get; private set; }

    protected override void Update()
    {
        var target = Swirl.Exists() && Swirl.IsEmitting ? 1f : 0f;
        Openness = Scalar.MoveTowards(Openness, target, Runtime.Clock.DeltaTime / RiseTime);
        if (Light.Exists()) Light.Intensity = Scalar.Lerp(ClosedIntensity, OpenIntensity, Openness);
        if (Veil.Exists()) Veil.ExtraEmission = Color.Lerp(Color.Black, OpenGlow, Openness);
    }
}
