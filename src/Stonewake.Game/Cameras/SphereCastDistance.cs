using System.Numerics;

namespace Stonewake.Cameras;

/// <summary>
/// How far a sphere of <paramref name="radius"/> metres can travel from <paramref name="origin"/>
/// along the unit <paramref name="direction"/> before it touches something, at most
/// <paramref name="maxDistance"/> metres.
/// </summary>
public delegate float SphereCastDistance(Vector3 origin, Vector3 direction, float radius, float maxDistance);
