/*
 * Models the hero out of simple shapes held in static fields: Dress clothes a rig that has already
 * been built, while Sword and Shield each make one weapon model. Dress looks up its bones by name
 * through Bone, so the skeleton must stand under the root before it runs, and the parts then
 * follow those bones. The weapon methods take a parent directly and return a new object, which the
 * caller poses and shows or hides. Bone's two-argument form also serves as the lookup the ragdoll
 * builder takes.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using static Stonewake.Content.Templates.FigureParts;

namespace Stonewake.Content.Templates;

/// <summary>
/// The hero's look: primitives hung on the rig's bones (a blue tunic with gold trim, skin, a steel
/// helm, leather boots) and the four weapon models. Meshes and materials are shared by every copy.
/// </summary>
public static class HeroFigure
{
    /// <summary>
    /// These materials are shared between body and weapons, so a change spreads: Tunic also colours
    /// the shield's face, and Gold the belt, collar, nose guard, boot tops, sword fittings and
    /// shield boss.
    /// </summary>
    public static readonly Material Tunic = new("Hero Tunic", Color.FromHex(0x2F5FA7)) { Gloss = 0.15f };
    public static readonly Material Skin = new("Hero Skin", Color.FromHex(0xE0AE86));
    public static readonly Material Steel = new("Hero Steel", Color.FromHex(0xB9C2CC)) { Gloss = 0.7f };
    public static readonly Material Gold = new("Hero Gold", Color.FromHex(0xD8A73A)) { Gloss = 0.55f };
    public static readonly Material Leather = new("Hero Leather", Color.FromHex(0x5B3A22));
    public static readonly Material Trousers = new("Hero Trousers", Color.FromHex(0x3A3128));
    public static readonly Material Dark = new("Hero Eyes", Color.FromHex(0x15151A));

    /// <summary>
    /// Sizes are in metres and belong with the offsets in the methods below; resize a mesh and its
    /// offset may need to move too, or a gap opens.
    /// </summary>
    private static readonly Mesh Pelvis = ProceduralMeshes.RoundedBox(new Vector3(0.34f, 0.2f, 0.22f), 0.06f);
    private static readonly Mesh Belt = ProceduralMeshes.RoundedBox(new Vector3(0.36f, 0.06f, 0.24f), 0.02f);
    private static readonly Mesh Belly = ProceduralMeshes.RoundedBox(new Vector3(0.32f, 0.24f, 0.2f), 0.07f);
    private static readonly Mesh Torso = ProceduralMeshes.RoundedBox(new Vector3(0.42f, 0.3f, 0.24f), 0.08f);
    private static readonly Mesh Collar = ProceduralMeshes.Torus(0.085f, 0.022f);
    private static readonly Mesh Pauldron = ProceduralMeshes.Sphere(0.095f);
    private static readonly Mesh NeckMesh = ProceduralMeshes.Capsule(0.055f, 0.16f);
    private static readonly Mesh Face = ProceduralMeshes.Sphere(0.12f);
    private static readonly Mesh Helm = ProceduralMeshes.Sphere(0.13f);
    private static readonly Mesh NoseGuard = ProceduralMeshes.Box(new Vector3(0.03f, 0.09f, 0.025f));
    private static readonly Mesh Eye = ProceduralMeshes.Sphere(0.016f, 8, 4);
    private static readonly Mesh Sleeve = ProceduralMeshes.Capsule(0.06f, 0.3f);
    private static readonly Mesh Forearm = ProceduralMeshes.Capsule(0.048f, 0.27f);
    private static readonly Mesh Bracer = ProceduralMeshes.Cylinder(0.057f, 0.11f);
    private static readonly Mesh HandMesh = ProceduralMeshes.Sphere(0.055f);
    private static readonly Mesh Thigh = ProceduralMeshes.Capsule(0.078f, 0.46f);
    private static readonly Mesh Shin = ProceduralMeshes.Capsule(0.064f, 0.44f);
    private static readonly Mesh BootTop = ProceduralMeshes.Cylinder(0.074f, 0.08f);
    private static readonly Mesh FootMesh = ProceduralMeshes.RoundedBox(new Vector3(0.11f, 0.08f, 0.25f), 0.03f);
    private static readonly Mesh Grip = ProceduralMeshes.Cylinder(0.02f, 0.14f);
    private static readonly Mesh Guard = ProceduralMeshes.RoundedBox(new Vector3(0.2f, 0.03f, 0.04f), 0.01f);
    private static readonly Mesh Blade = ProceduralMeshes.RoundedBox(new Vector3(0.06f, 0.75f, 0.016f), 0.006f);
    private static readonly Mesh Pommel = ProceduralMeshes.Sphere(0.03f);
    private static readonly Mesh ShieldRim = ProceduralMeshes.Cylinder(0.3f, 0.045f, 32);
    private static readonly Mesh ShieldFace = ProceduralMeshes.Cylinder(0.26f, 0.055f, 32);
    private static readonly Mesh ShieldBoss = ProceduralMeshes.Sphere(0.06f);

    /// <summary>Hangs the body parts on the bones built from <see cref="HeroRig"/>, found by name under <paramref name="root"/>.</summary>
    public static void Dress(SceneObject root)
    {
        Part(Bone(root, HeroRig.Hips), "Pelvis", Pelvis, Tunic, new Vector3(0, -0.02f, 0));
        // The belt is 2 cm wider and deeper than the pelvis, so it stands 1 cm proud all round
        // instead of vanishing inside it.
        Part(Bone(root, HeroRig.Hips), "Belt", Belt, Gold, new Vector3(0, 0.08f, 0));
        Part(Bone(root, HeroRig.Spine), "Belly", Belly, Tunic, new Vector3(0, 0.1f, 0));
        var chest = Bone(root, HeroRig.Chest);
        Part(chest, "Torso", Torso, Tunic, new Vector3(0, 0.11f, 0));
        Part(chest, "Collar", Collar, Gold, new Vector3(0, 0.25f, 0));
        // Both pauldrons hang on the chest bone, so they stay with the torso when an arm swings.
        // At 0.22 from the middle, against a torso half-width of 0.21, nearly half of each is sunk
        // in.
        Part(chest, "Pauldron.L", Pauldron, Steel, new Vector3(-0.22f, 0.2f, 0));
        Part(chest, "Pauldron.R", Pauldron, Steel, new Vector3(0.22f, 0.2f, 0));
        Part(Bone(root, HeroRig.Neck), "Neck", NeckMesh, Skin, new Vector3(0, 0.03f, 0));
        var head = Bone(root, HeroRig.Head);
        Part(head, "Face", Face, Skin, new Vector3(0, 0.1f, 0.01f));
        // The helm is only 1 cm larger in radius than the face, so it is set 3.5 cm higher and 2.5
        // cm back: it covers crown and nape and leaves the face bare in front.
        Part(head, "Helm", Helm, Steel, new Vector3(0, 0.135f, -0.015f));
        Part(head, "NoseGuard", NoseGuard, Gold, new Vector3(0, 0.11f, 0.128f));
        // At this spot the face's surface lies at about z 0.121 and the eye reaches 0.126, so
        // about 5 mm shows. A slightly smaller z would bury it.
        Part(head, "Eye.L", Eye, Dark, new Vector3(-0.045f, 0.1f, 0.11f));
        Part(head, "Eye.R", Eye, Dark, new Vector3(0.045f, 0.1f, 0.11f));
        foreach (var (upper, lower, hand) in BipedRig.Arms)
        {
            // Limb parts sit at x 0, so the same offsets serve left and right without mirroring.
            Part(Bone(root, upper), "Sleeve", Sleeve, Tunic, new Vector3(0, -0.13f, 0));
            Part(Bone(root, lower), "Forearm", Forearm, Skin, new Vector3(0, -0.12f, 0));
            // Its radius of 0.057 against the forearm's 0.048 keeps the bracer outside the skin.
            Part(Bone(root, lower), "Bracer", Bracer, Leather, new Vector3(0, -0.17f, 0));
            Part(Bone(root, hand), "Hand", HandMesh, Skin, new Vector3(0, -0.04f, 0));
        }
        foreach (var (upper, lower, foot) in BipedRig.Legs)
        {
            Part(Bone(root, upper), "Thigh", Thigh, Trousers, new Vector3(0, -0.2f, 0));
            Part(Bone(root, lower), "Shin", Shin, Leather, new Vector3(0, -0.2f, 0));
            Part(Bone(root, lower), "BootTop", BootTop, Gold, new Vector3(0, -0.1f, 0));
            // Moved 5 cm forward, the 25 cm foot reaches 17.5 cm ahead of its bone and 7.5 cm
            // behind, which makes toe and heel.
            Part(Bone(root, foot), "Foot", FootMesh, Leather, new Vector3(0, -0.02f, 0.05f));
        }
    }

    /// <summary>A sword with its grip at the origin and the blade along −Y.</summary>
    public static SceneObject Sword(SceneObject parent, string name)
    {
        // The origin lies within the grip, so a caller can place the sword on a hand bone with a
        // small offset and turn it there.
        var sword = parent.CreateChild(name);
        Part(sword, "Grip", Grip, Leather, new Vector3(0, -0.02f, 0));
        Part(sword, "Pommel", Pommel, Gold, new Vector3(0, 0.06f, 0));
        Part(sword, "Guard", Guard, Gold, new Vector3(0, -0.1f, 0));
        // The blade runs from y −0.105 to −0.855; its top centimetre is hidden in the guard, which
        // spans −0.085 to −0.115, so no gap shows.
        Part(sword, "Blade", Blade, Steel, new Vector3(0, -0.48f, 0));
        return sword;
    }

    /// <summary>A round shield facing along its object's −Y, boss outward.</summary>
    public static SceneObject Shield(SceneObject parent, string name)
    {
        var shield = parent.CreateChild(name);
        Part(shield, "Rim", ShieldRim, Steel, Vector3.Zero);
        // Thicker than the rim and shifted towards −Y, the face stands 9 mm out in front but only
        // 1 mm behind, which keeps the two discs' surfaces from coinciding.
        Part(shield, "Face", ShieldFace, Tunic, new Vector3(0, -0.004f, 0));
        // The boss marks the outward side. On the hero's back the shield is turned 90° about X,
        // which takes −Y to −Z, so the boss points away from him.
        Part(shield, "Boss", ShieldBoss, Gold, new Vector3(0, -0.03f, 0));
        return shield;
    }

    /// <summary>The bone named <paramref name="name"/> anywhere under <paramref name="root"/>.</summary>
    public static SceneObject Bone(SceneObject root, string name) => FigureParts.Bone(root, name, "The hero");
}
