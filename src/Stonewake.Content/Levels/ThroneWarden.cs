/*
 * Reworks an already built warrior in place: Crown sets its name, size, health and attack values,
 * then swaps materials and recolours the lights and the decal beneath it. The warrior must have an
 * EnemyBasic on its root object and a DecalProjector in its hierarchy.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

/// <summary>
/// Turns a placed skeletal warrior into the throne's warden: half as tall again, gilded armour with
/// a violet glow, four times the health and heavier, longer blows.
/// </summary>
public static class ThroneWarden
{
    public const string Name = "Throne Warden";

    /// <summary>Size against a common warrior.</summary>
    public const float Scale = 1.4f;

    public const float Health = 400f;

    private static readonly Color Glow = Color.FromHex(0xB45CFF);
    /// <summary>
    /// These materials are static and shared by every warden, so changing one at run time changes
    /// them all.
    /// </summary>
    private static readonly Material Gilded = new("Warden Gilt", Color.FromHex(0xC89A3A)) { Pattern = SurfacePattern.Metal, Gloss = 0.6f, Emission = Color.FromHex(0x2A1A05) };
    private static readonly Material DarkGilded = new("Warden Dark Gilt", Color.FromHex(0x4A2A6A)) { Pattern = SurfacePattern.Metal, Gloss = 0.45f };
    private static readonly Material Eyes = new("Warden Eyes", Glow) { Emission = Glow, Unlit = true };

    public static void Crown(EnemyMovementAndCombat warrior)
    {
        ArgumentNullException.ThrowIfNull(warrior);
        var root = warrior.SceneObject;
        root.Name = Name;
        root.Transform.LocalScale = new Vector3(Scale);
        root.GetComponent<EnemyBasic>()!.enemyHealth = Health;
        warrior.attackDamage = 18;
        // The reach grows with the body: 2.2 * 1.4 = 3.08.
        warrior.attackRange = 2.2f * Scale;
        warrior.timeBetweenAttacks = 1.6f;
        // Inactive children are included, so parts that are hidden now already have the new look
        // when they are shown.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Only the three EnemyFigure materials are swapped; a renderer with any other keeps
            // it.
            if (renderer.Material == EnemyFigure.Rust) renderer.Material = Gilded;
            else if (renderer.Material == EnemyFigure.DarkRust) renderer.Material = DarkGilded;
            else if (renderer.Material == EnemyFigure.Ember) renderer.Material = Eyes;
        }
        foreach (var light in root.GetComponentsInChildren<LightSource>(includeInactive: true))
        {
            light.Color = Glow;
            light.Intensity = 3.5f;
            light.Range = 3f;
        }
        root.GetComponentInChildren<DecalProjector>(includeInactive: true)!.Color = new Color(0.55f, 0.25f, 0.9f, 0.6f);
    }
}
