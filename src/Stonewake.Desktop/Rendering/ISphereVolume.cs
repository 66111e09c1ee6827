using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>A region of space that culling asks whether a bounding sphere may touch.</summary>
public interface ISphereVolume
{
    bool Intersects(Vector3 center, float radius);
}
