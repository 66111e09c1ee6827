using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along one axis
/// of the object's frame (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z) around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private int _direction = 1;

    /// <summary>Radius in metres (before scale).</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Total height in metres, caps included (before scale); never less than the diameter in effect.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    /// <summary>Centre in the object's frame, metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>The axis of the capsule in the object's frame: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            _direction = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The capsule's axis as a unit vector in the object's frame.</summary>
    public Vector3 LocalAxis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>Half the distance between the two cap centres, metres (before scale).</summary>
    public float HalfSegment => MathF.Max(0f, _height * 0.5f - _radius);

    internal override (Vector3 Min, Vector3 Max) LocalBounds
    {
        get
        {
            var half = new Vector3(_radius) + LocalAxis * HalfSegment;
            return (_center - half, _center + half);
        }
    }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Place(new CapsuleShape(_radius, 2f * HalfSegment), Placement(toBody)));

    internal override bool TryPlacement(in Matrix4x4 toBody, out Matrix4x4 placement)
    {
        placement = Placement(toBody);
        return true;
    }

    private Matrix4x4 Placement(in Matrix4x4 toBody)
    {
        // The simulation's capsule lies along its Y axis.
        var toAxis = _direction switch
        {
            0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        return toAxis * Matrix4x4.CreateTranslation(_center) * toBody;
    }
}
