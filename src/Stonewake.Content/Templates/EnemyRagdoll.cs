using System.Numerics;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warrior's ragdoll: bodies on hips, chest, head, thighs, shins, upper and lower arms joined by
/// character joints to their parent bone. Bodies start kinematic without gravity and colliders
/// off, so they ride the animated bones until death drops them. Shapes leave gaps at the joints,
/// since neighbouring parts of one ragdoll still collide.
/// </summary>
public static class EnemyRagdoll
{
    public static void Attach(SceneObject root)
    {
        var hips = Part(root, EnemyRig.Hips, 7f, null, 0f, o => Box(o, new Vector3(0.28f, 0.12f, 0.16f), new Vector3(0, 0.01f, 0)));
        var chest = Part(root, EnemyRig.Chest, 9f, hips, 30f, o => Box(o, new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0, 0.12f, 0.02f)));
        Part(root, EnemyRig.Head, 3f, chest, 40f, o => Ball(o, 0.12f, new Vector3(0, 0.11f, 0)));
        foreach (var (upper, lower) in new[] { (EnemyRig.UpperLegL, EnemyRig.LowerLegL), (EnemyRig.UpperLegR, EnemyRig.LowerLegR) })
        {
            var thigh = Part(root, upper, 4f, hips, 70f, o => Capsule(o, 0.06f, 0.36f, new Vector3(0, -0.24f, 0)));
            Part(root, lower, 3f, thigh, 60f, o => Capsule(o, 0.055f, 0.38f, new Vector3(0, -0.24f, 0)));
        }
        foreach (var (upper, lower) in new[] { (EnemyRig.UpperArmL, EnemyRig.LowerArmL), (EnemyRig.UpperArmR, EnemyRig.LowerArmR) })
        {
            var arm = Part(root, upper, 2f, chest, 80f, o => Capsule(o, 0.045f, 0.24f, new Vector3(0, -0.17f, 0)));
            Part(root, lower, 1.5f, arm, 70f, o => Capsule(o, 0.04f, 0.3f, new Vector3(0, -0.2f, 0)));
        }
    }

    private static PhysicsBody Part(SceneObject root, string bone, float mass, PhysicsBody? parent, float swing, Action<SceneObject> shape)
    {
        var obj = EnemyFigure.Bone(root, bone);
        obj.Layer = root.Layer;
        shape(obj);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AngularDrag = 0.6f;
        body.Drag = 0.05f;
        if (parent is null) return body;
        var joint = obj.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -20f;
        joint.HighTwistLimit = 20f;
        return body;
    }

    private static void Box(SceneObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Enabled = false;
    }

    private static void Ball(SceneObject obj, float radius, Vector3 center)
    {
        var ball = obj.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = center;
        ball.Enabled = false;
    }

    private static void Capsule(SceneObject obj, float radius, float height, Vector3 center)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = center;
        capsule.Enabled = false;
    }
}
