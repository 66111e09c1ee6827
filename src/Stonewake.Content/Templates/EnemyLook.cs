using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>Re-dresses a built skeletal warrior: its armour, its eyes and their glow, and its ground marker.</summary>
public static class EnemyLook
{
    /// <summary>Swaps the rust armour for <paramref name="armour"/> and <paramref name="darkArmour"/>, the ember eyes for <paramref name="eyes"/>, and tints the eye light and the marker.</summary>
    public static void Recolour(SceneObject root, Material armour, Material darkArmour, Material eyes, Color glow, float glowIntensity = 2f)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material == EnemyFigure.Rust) renderer.Material = armour;
            else if (renderer.Material == EnemyFigure.DarkRust) renderer.Material = darkArmour;
            else if (renderer.Material == EnemyFigure.Ember) renderer.Material = eyes;
        }
        foreach (var light in root.GetComponentsInChildren<LightSource>(includeInactive: true))
        {
            light.Color = glow;
            light.Intensity = glowIntensity;
        }
        if (root.GetComponentInChildren<DecalProjector>(includeInactive: true) is { } marker) marker.Color = glow with { A = 0.55f };
    }
}
