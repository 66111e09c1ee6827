/*
 * Turns a bare bone hierarchy into a visible warrior by adding small mesh children to named bones,
 * so the figure moves with the skeleton and needs no skinning. The rig must already be built under
 * the root when Dress runs, because each bone is looked up by name and a missing one throws. The
 * axe is built separately, and the caller chooses its parent and pose. The public materials also
 * act as markers: EnemyLook finds armour and eyes by comparing against them.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Rigs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using static Stonewake.Content.Templates.FigureParts;

namespace Stonewake.Content.Templates;

/// <summary>
/// The skeletal warrior's look: bone-white bones and skull hung on <see cref="EnemyRig"/>, scraps of
/// rusted armour (helm, pauldron, breastplate, greaves), ember eyes and a rusted war axe.
/// Meshes and materials are shared by every copy.
/// </summary>
public static class EnemyFigure
{
    /// <summary>
    /// Recolour has no case for this material, so variants keep the same bones whatever their
    /// armour looks like.
    /// </summary>
    public static readonly Material BoneWhite = new("Warrior Bone", Color.FromHex(0xE6DDC6)) { Pattern = SurfacePattern.Noise, Gloss = 0.2f };
    /// <summary>
    /// Recolour swaps each renderer whose material equals Rust, DarkRust or Ember. A new armour
    /// part must use one of the two rusts to follow a variant's colours, and changing a property
    /// here changes every renderer still using it.
    /// </summary>
    public static readonly Material Rust = new("Warrior Rust", Color.FromHex(0x8C4A24)) { Pattern = SurfacePattern.Metal, Gloss = 0.35f };
    public static readonly Material DarkRust = new("Warrior Dark Rust", Color.FromHex(0x55301C)) { Pattern = SurfacePattern.Metal, Gloss = 0.25f };
    public static readonly Material Socket = new("Warrior Socket", Color.FromHex(0x1A1412));
    public static readonly Material Ember = new("Warrior Eyes", Color.FromHex(0xFF7A1A)) { Emission = Color.FromHex(0xFF5A00), Unlit = true };
    public static readonly Material Haft = new("Warrior Haft", Color.FromHex(0x3E2A1A)) { Pattern = SurfacePattern.Wood };

    private static readonly Mesh Pelvis = ProceduralMeshes.RoundedBox(new Vector3(0.32f, 0.14f, 0.18f), 0.05f);
    private static readonly Mesh Tasset = ProceduralMeshes.Cone(0.24f, 0.26f, 12);
    /// <summary>
    /// Serves both the spine and, scaled down, the neck, so resizing it alters both.
    /// </summary>
    private static readonly Mesh Vertebra = ProceduralMeshes.Cylinder(0.05f, 0.34f, 10);
    private static readonly Mesh Rib = ProceduralMeshes.Torus(0.14f, 0.026f, 20, 6);
    private static readonly Mesh Breastplate = ProceduralMeshes.RoundedBox(new Vector3(0.34f, 0.28f, 0.1f), 0.04f);
    private static readonly Mesh Collarbone = ProceduralMeshes.Capsule(0.035f, 0.52f, 8, 3);
    private static readonly Mesh Pauldron = ProceduralMeshes.Sphere(0.13f, 14, 7);
    private static readonly Mesh Skull = ProceduralMeshes.Sphere(0.13f, 18, 10);
    private static readonly Mesh Jaw = ProceduralMeshes.RoundedBox(new Vector3(0.14f, 0.06f, 0.11f), 0.02f);
    private static readonly Mesh EyeSocket = ProceduralMeshes.Sphere(0.036f, 10, 5);
    private static readonly Mesh Eye = ProceduralMeshes.Sphere(0.026f, 8, 4);
    private static readonly Mesh Helm = ProceduralMeshes.Cone(0.16f, 0.18f, 16);
    private static readonly Mesh HelmRim = ProceduralMeshes.Torus(0.15f, 0.025f, 20, 6);
    /// <summary>
    /// Takes its length from the rig, while the other limb meshes use fixed lengths that must be
    /// kept in step with the rig by hand.
    /// </summary>
    private static readonly Mesh UpperArmBone = ProceduralMeshes.Capsule(0.042f, EnemyRig.UpperArmLength, 8, 3);
    private static readonly Mesh LowerArmBone = ProceduralMeshes.Capsule(0.036f, 0.3f, 8, 3);
    /// <summary>
    /// Shared by elbows and knees.
    /// </summary>
    private static readonly Mesh Joint = ProceduralMeshes.Sphere(0.055f, 10, 5);
    private static readonly Mesh HandMesh = ProceduralMeshes.RoundedBox(new Vector3(0.08f, 0.11f, 0.05f), 0.015f);
    private static readonly Mesh Femur = ProceduralMeshes.Capsule(0.05f, 0.46f, 8, 3);
    private static readonly Mesh Tibia = ProceduralMeshes.Capsule(0.045f, 0.45f, 8, 3);
    private static readonly Mesh Greave = ProceduralMeshes.Cylinder(0.07f, 0.24f, 12);
    private static readonly Mesh FootMesh = ProceduralMeshes.RoundedBox(new Vector3(0.1f, 0.05f, 0.22f), 0.015f);
    private static readonly Mesh AxeHaft = ProceduralMeshes.Cylinder(0.028f, 1.05f, 10);
    private static readonly Mesh AxeHead = ProceduralMeshes.RoundedBox(new Vector3(0.04f, 0.3f, 0.32f), 0.01f);
    private static readonly Mesh AxeSpike = ProceduralMeshes.Cone(0.04f, 0.14f, 8);

    /// <summary>The axe's blade edge below its grip, metres: where the weapon trail sits.</summary>
    public static readonly Vector3 AxeEdge = new(0, -0.88f, 0.28f);

    /// <summary>Hangs the bones, armour and eyes on the rig built under <paramref name="root"/>.</summary>
    public static void Dress(SceneObject root)
    {
        // The name search is depth-first and also visits parts already hung, so a part must not
        // carry the name of a bone the search would reach after it.
        Part(Bone(root, EnemyRig.Hips), "Pelvis", Pelvis, BoneWhite, new Vector3(0, 0.01f, 0));
        Part(Bone(root, EnemyRig.Hips), "Tasset", Tasset, DarkRust, new Vector3(0, -0.06f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.75f));
        Part(Bone(root, EnemyRig.Spine), "Vertebrae", Vertebra, BoneWhite, new Vector3(0, 0.12f, -0.03f));
        var chest = Bone(root, EnemyRig.Chest);
        // Each higher rib is narrower: i = 0, 1, 2 gives heights 0.04, 0.11, 0.18 and width scales
        // 1, 0.96, 0.92.
        for (int i = 0; i < 3; i++)
            Part(chest, $"Rib {i + 1}", Rib, BoneWhite, new Vector3(0, 0.04f + i * 0.07f, 0.01f), Quaternion.Identity, new Vector3(1f - i * 0.04f, 1.4f, 0.8f));
        Part(chest, "Breastplate", Breastplate, Rust, new Vector3(0, 0.1f, 0.1f), Rotations.Euler(-6f, 0, 0));
        // The capsule's length runs along Y, so a quarter turn about Z lays it across the
        // shoulders.
        Part(chest, "Collarbone", Collarbone, BoneWhite, new Vector3(0, 0.23f, 0), Rotations.Euler(0, 0, 90f));
        // Hung on the negative X side only, the side the eyes label L, which leaves the armour
        // lopsided.
        Part(chest, "Pauldron", Pauldron, DarkRust, new Vector3(-0.25f, 0.24f, 0), Quaternion.Identity, new Vector3(1.1f, 0.7f, 1.1f));
        // The 0.34 m vertebra scaled by 0.3 gives a neck about 0.1 m long.
        Part(Bone(root, EnemyRig.Neck), "Neck", Vertebra, BoneWhite, new Vector3(0, 0.03f, 0), Quaternion.Identity, new Vector3(0.8f, 0.3f, 0.8f));
        var head = Bone(root, EnemyRig.Head);
        Part(head, "Skull", Skull, BoneWhite, new Vector3(0, 0.12f, 0), Quaternion.Identity, new Vector3(0.9f, 1f, 1.05f));
        Part(head, "Jaw", Jaw, BoneWhite, new Vector3(0, 0.01f, 0.05f));
        Part(head, "Helm", Helm, Rust, new Vector3(0, 0.25f, -0.01f));
        Part(head, "Helm Rim", HelmRim, DarkRust, new Vector3(0, 0.18f, -0.01f));
        // The sign mirrors X, putting the pair at -0.048 and 0.048.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head, side < 0 ? "Socket.L" : "Socket.R", EyeSocket, Socket, new Vector3(0.048f * side, 0.12f, 0.1f));
            // Sits slightly ahead of its socket: the eye's front reaches 0.118 + 0.026 = 0.144,
            // the socket's 0.1 + 0.036 = 0.136, so the glow is not buried.
            Part(head, side < 0 ? "Eye.L" : "Eye.R", Eye, Ember, new Vector3(0.048f * side, 0.12f, 0.118f));
        }
        // Both sides reuse the same part names, so a search for "Humerus" returns just the first;
        // use the bone names to tell the arms apart.
        foreach (var (upper, lower, hand) in BipedRig.Arms)
        {
            Part(Bone(root, upper), "Humerus", UpperArmBone, BoneWhite, new Vector3(0, -0.16f, 0));
            // Centred on the lower bone's pivot, so it covers the gap between the two arm bones at
            // any bend.
            Part(Bone(root, lower), "Elbow", Joint, BoneWhite, Vector3.Zero);
            // Offset by half its 0.3 m length, so it hangs down from the elbow.
            Part(Bone(root, lower), "Forearm", LowerArmBone, BoneWhite, new Vector3(0, -0.15f, 0));
            Part(Bone(root, hand), "Hand", HandMesh, BoneWhite, new Vector3(0, -0.04f, 0));
        }
        foreach (var (upper, lower, foot) in BipedRig.Legs)
        {
            Part(Bone(root, upper), "Femur", Femur, BoneWhite, new Vector3(0, -0.23f, 0));
            Part(Bone(root, lower), "Knee", Joint, BoneWhite, Vector3.Zero);
            Part(Bone(root, lower), "Tibia", Tibia, BoneWhite, new Vector3(0, -0.22f, 0));
            // Wider than the shin, 0.07 against 0.045, so the bone passes inside it.
            Part(Bone(root, lower), "Greave", Greave, Rust, new Vector3(0, -0.2f, 0.01f));
            // Shifted forward so more of the foot lies ahead of the ankle than behind it.
            Part(Bone(root, foot), "Foot", FootMesh, BoneWhite, new Vector3(0, -0.02f, 0.05f));
        }
    }

    /// <summary>A war axe with its grip at the origin and the haft along −Y, the blade facing +Z.</summary>
    public static SceneObject Axe(SceneObject parent, string name)
    {
        // Parts are placed relative to this object, so the caller can turn the whole axe about its
        // grip, as BuildWarrior does in the right hand.
        var axe = parent.CreateChild(name);
        Part(axe, "Haft", AxeHaft, Haft, new Vector3(0, -0.4f, 0));
        // Reaches to 0.14 + 0.16 = 0.30 along Z, just past AxeEdge at 0.28; move both together or
        // the weapon trail leaves the blade.
        Part(axe, "Head", AxeHead, Rust, new Vector3(0, -0.82f, 0.14f));
        // The turn about X tips the cone from +Y to -Z, pointing it away from the blade.
        Part(axe, "Spike", AxeSpike, DarkRust, new Vector3(0, -0.82f, -0.08f), Rotations.Euler(-90f, 0, 0));
        return axe;
    }

    /// <summary>The bone named <paramref name="name"/> anywhere under <paramref name="root"/>.</summary>
    public static SceneObject Bone(SceneObject root, string name) => FigureParts.Bone(root, name, "The warrior");
}
