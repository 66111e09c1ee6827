using System.Numerics;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using static Stonewake.Content.Templates.RagdollBuilder;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warrior's ragdoll: bodies on hips, chest, head, thighs, shins, upper and lower arms joined by
/// character joints to their parent bone. Shapes leave gaps at the joints, since neighbouring parts
/// of one ragdoll still collide.
/// </summary>
public static class EnemyRagdoll
{
    public static void Attach(SceneObject root)
    {
        var ragdoll = new RagdollBuilder(root, EnemyFigure.Bone, angularDrag: 0.6f, drag: 0.05f, rest: true);
        var hips = ragdoll.Part(EnemyRig.Hips, 7f, null, 0f, o => Box(o, new Vector3(0.28f, 0.12f, 0.16f), new Vector3(0, 0.01f, 0)));
        var chest = ragdoll.Part(EnemyRig.Chest, 9f, hips, 30f, o => Box(o, new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0, 0.12f, 0.02f)));
        ragdoll.Part(EnemyRig.Head, 3f, chest, 40f, o => Ball(o, 0.12f, new Vector3(0, 0.11f, 0)));
        foreach (var (upper, lower, _) in BipedRig.Legs)
        {
            var thigh = ragdoll.Part(upper, 4f, hips, 70f, o => Capsule(o, 0.06f, 0.36f, new Vector3(0, -0.24f, 0)));
            ragdoll.Part(lower, 3f, thigh, 60f, o => Capsule(o, 0.055f, 0.38f, new Vector3(0, -0.24f, 0)));
        }
        foreach (var (upper, lower, _) in BipedRig.Arms)
        {
            var arm = ragdoll.Part(upper, 2f, chest, 80f, o => Capsule(o, 0.045f, 0.24f, new Vector3(0, -0.17f, 0)));
            ragdoll.Part(lower, 1.5f, arm, 70f, o => Capsule(o, 0.04f, 0.3f, new Vector3(0, -0.2f, 0)));
        }
    }
}
