using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stonewake.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres around <see cref="Center"/> in the object's frame.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius in metres (before scale).</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Centre in the object's frame, metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>World-space bounds: a cube around the scaled sphere.</summary>
    public override Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var c = Transform.TransformPoint(_center);
            return new Bounds(c - new Vector3(r), c + new Vector3(r));
        }
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds => (_center - new Vector3(_radius), _center + new Vector3(_radius));

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Place(new SphereShape(_radius), Placement(toBody)));

    internal override bool TryPlacement(in Matrix4x4 toBody, out Matrix4x4 placement)
    {
        placement = Placement(toBody);
        return true;
    }

    private Matrix4x4 Placement(in Matrix4x4 toBody) => Matrix4x4.CreateTranslation(_center) * toBody;
}
