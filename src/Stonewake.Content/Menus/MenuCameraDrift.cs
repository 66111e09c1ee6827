using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Menus;

/// <summary>
/// Sways the menu camera's rig slowly about where it stands while it keeps looking at its target,
/// so the backdrop never looks frozen. Amplitudes in metres, periods set by the rates (radians per second).
/// </summary>
public sealed class MenuCameraDrift : Behaviour
{
    private Vector3 _origin;

    public Vector3 Target { get; set; }

    public Vector3 Amplitude { get; set; } = new(0.7f, 0.18f, 0.6f);

    public Vector3 Rates { get; set; } = new(0.17f, 0.23f, 0.11f);

    protected override void Start() => _origin = Transform.Position;

    protected override void Update()
    {
        var t = Runtime.Clock.Time;
        var sway = new Vector3(MathF.Sin(t * Rates.X), MathF.Sin(t * Rates.Y + 1f), MathF.Sin(t * Rates.Z + 2f)) * Amplitude;
        Transform.Position = _origin + sway;
        Transform.LookAt(Target);
    }
}
