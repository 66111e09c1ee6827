using System.Numerics;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using static Stonewake.Content.Templates.RagdollBuilder;

namespace Stonewake.Content.Templates;

/// <summary>
/// The hero's ragdoll: bodies on hips, chest, head, thighs, shins and upper arms joined by
/// character joints. Shapes leave small gaps at the joints.
/// </summary>
public static class HeroRagdoll
{
    public static void Attach(SceneObject root)
    {
        var ragdoll = new RagdollBuilder(root, HeroFigure.Bone, angularDrag: 0.5f);
        var hips = ragdoll.Part(HeroRig.Hips, 8f, null, 0f, o => Box(o, new Vector3(0.3f, 0.14f, 0.2f), new Vector3(0, 0.02f, 0)));
        var chest = ragdoll.Part(HeroRig.Chest, 10f, hips, new Vector3(0, -0.22f, 0), 30f, o => Box(o, new Vector3(0.3f, 0.32f, 0.22f), new Vector3(0, 0.1f, 0)));
        ragdoll.Part(HeroRig.Head, 4f, chest, new Vector3(0, -0.04f, 0), 40f, o => Ball(o, 0.13f, new Vector3(0, 0.1f, 0)));
        foreach (var (upper, lower, _) in BipedRig.Legs)
        {
            var thigh = ragdoll.Part(upper, 5f, hips, 70f, o => Capsule(o, 0.08f, 0.4f, new Vector3(0, -0.24f, 0)));
            ragdoll.Part(lower, 3f, thigh, 60f, o => Capsule(o, 0.065f, 0.38f, new Vector3(0, -0.22f, 0)));
        }
        foreach (var (arm, _, _) in BipedRig.Arms)
            ragdoll.Part(arm, 2.5f, chest, 80f, o => Capsule(o, 0.06f, 0.5f, new Vector3(0, -0.27f, 0)));
    }
}
