using System.Numerics;

namespace Stonewake.Engine.App;

/// <summary>A ray from a camera: origin on the near plane (world metres) and a unit direction.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
