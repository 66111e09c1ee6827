using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>One bone of a rig: its name, its parent's index (-1 under the animated object) and its rest pose.</summary>
public readonly record struct RigBone(string Name, int Parent, Vector3 LocalPosition, Quaternion LocalRotation);
