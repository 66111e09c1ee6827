using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stonewake.Engine.Physics;

/// <summary>A box of <see cref="Size"/> metres around <see cref="Center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Edge lengths in metres (object frame, before scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || value.Z <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Box edges must be positive.");
            _size = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Centre in the object's frame, metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds => (_center - _size * 0.5f, _center + _size * 0.5f);

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Place(new BoxShape(PhysicsMath.ToJ(_size)), Placement(toBody)));

    internal override bool TryPlacement(in Matrix4x4 toBody, out Matrix4x4 placement)
    {
        placement = Placement(toBody);
        return true;
    }

    private Matrix4x4 Placement(in Matrix4x4 toBody) => Matrix4x4.CreateTranslation(_center) * toBody;
}
