using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Scenes;

/// <summary>Turns its object about world up and bobs it, so the room has something moving.</summary>
public sealed class TurnAndBob : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; }

    private Vector3 _origin;

    protected override void Start() => _origin = SceneObject.Transform.Position;

    protected override void Update()
    {
        var clock = Runtime.Clock;
        var transform = SceneObject.Transform;
        transform.Rotate(WorldAxes.Up, DegreesPerSecond * clock.DeltaTime, Space.World);
        if (BobHeight > 0f) transform.Position = _origin + WorldAxes.Up * (MathF.Sin(clock.Time * 2f) * BobHeight);
    }
}
