using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Scenes;

/// <summary>Drives a kinematic body back and forth between its start and <see cref="Travel"/> away, easing at the ends.</summary>
public sealed class ShuttleMover : Behaviour
{
    /// <summary>Displacement from the start to the far end, metres.</summary>
    public Vector3 Travel { get; set; } = new(0, 0, 6f);

    /// <summary>Seconds for one way.</summary>
    public float Period { get; set; } = 4f;

    private Vector3 _start;
    private PhysicsBody? _body;

    protected override void Start()
    {
        _start = Transform.Position;
        _body = GetComponent<PhysicsBody>();
    }

    protected override void FixedUpdate()
    {
        float phase = Runtime.Clock.Time / Period * MathF.PI;
        float along = 0.5f - 0.5f * MathF.Cos(phase);
        _body!.MovePosition(_start + Travel * along);
    }
}
