using System.Numerics;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>
/// The hero's ragdoll: bodies on hips, chest, head, thighs, shins and upper arms joined by
/// character joints. Bodies start kinematic without gravity and colliders off, so they ride the
/// animated bones until death switches them on. Shapes leave small gaps at the joints.
/// </summary>
public static class HeroRagdoll
{
    public static void Attach(SceneObject root)
    {
        var hips = Part(root, HeroRig.Hips, 8f, null, Vector3.Zero, 0f, o => Box(o, new Vector3(0.3f, 0.14f, 0.2f), new Vector3(0, 0.02f, 0)));
        var chest = Part(root, HeroRig.Chest, 10f, hips, new Vector3(0, -0.22f, 0), 30f, o => Box(o, new Vector3(0.3f, 0.32f, 0.22f), new Vector3(0, 0.1f, 0)));
        Part(root, HeroRig.Head, 4f, chest, new Vector3(0, -0.04f, 0), 40f, o => Ball(o, 0.13f, new Vector3(0, 0.1f, 0)));
        foreach (var (upper, lower) in new[] { (HeroRig.UpperLegL, HeroRig.LowerLegL), (HeroRig.UpperLegR, HeroRig.LowerLegR) })
        {
            var thigh = Part(root, upper, 5f, hips, Vector3.Zero, 70f, o => Capsule(o, 0.08f, 0.4f, new Vector3(0, -0.24f, 0)));
            Part(root, lower, 3f, thigh, Vector3.Zero, 60f, o => Capsule(o, 0.065f, 0.38f, new Vector3(0, -0.22f, 0)));
        }
        foreach (var arm in new[] { HeroRig.UpperArmL, HeroRig.UpperArmR })
            Part(root, arm, 2.5f, chest, Vector3.Zero, 80f, o => Capsule(o, 0.06f, 0.5f, new Vector3(0, -0.27f, 0)));
    }

    private static PhysicsBody Part(SceneObject root, string bone, float mass, PhysicsBody? parent, Vector3 anchor, float swing, Action<SceneObject> shape)
    {
        var obj = HeroFigure.Bone(root, bone);
        obj.Layer = root.Layer;
        shape(obj);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AngularDrag = 0.5f;
        if (parent is not null)
        {
            var joint = obj.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = anchor;
            joint.Axis = Vector3.UnitY;
            joint.SwingLimit = swing;
            joint.LowTwistLimit = -20f;
            joint.HighTwistLimit = 20f;
        }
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
