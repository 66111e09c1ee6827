using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>
/// Puts ragdoll bodies on a figure's bones. Bodies start kinematic without gravity and colliders
/// off. They ride the animated bones until death drops them, or, for the figures of a crowd
/// (<paramref name="rest"/>), rest out of the simulation until then and drop from the bones' pose
/// of the moment, moving as the figure moved. Each part but the first joins its parent's body by a
/// character joint twisting ±20°.
/// </summary>
internal sealed class RagdollBuilder(SceneObject root, Func<SceneObject, string, SceneObject> findBone, float angularDrag, float drag = 0f, bool rest = false)
{
    /// <summary>A body of <paramref name="mass"/> kg on <paramref name="bone"/>; <paramref name="swing"/> is the joint's swing limit in degrees.</summary>
    public PhysicsBody Part(string bone, float mass, PhysicsBody? parent, float swing, Action<SceneObject> shape) =>
        Part(bone, mass, parent, Vector3.Zero, swing, shape);

    /// <summary>As the other overload, with the joint's <paramref name="anchor"/> in the bone's space, metres.</summary>
    public PhysicsBody Part(string bone, float mass, PhysicsBody? parent, Vector3 anchor, float swing, Action<SceneObject> shape)
    {
        var obj = findBone(root, bone);
        obj.Layer = root.Layer;
        shape(obj);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.RestsWhileKinematic = rest;
        body.UseGravity = false;
        body.AngularDrag = angularDrag;
        body.Drag = drag;
        if (parent is null) return body;
        var joint = obj.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -20f;
        joint.HighTwistLimit = 20f;
        return body;
    }

    public static void Box(SceneObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Enabled = false;
    }

    public static void Ball(SceneObject obj, float radius, Vector3 center)
    {
        var ball = obj.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = center;
        ball.Enabled = false;
    }

    public static void Capsule(SceneObject obj, float radius, float height, Vector3 center)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = center;
        capsule.Enabled = false;
    }
}
