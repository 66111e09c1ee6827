using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// What a blink leaves behind: where the hero vanished, a pale column of sparks drifting up from a
/// fading ring of light; where he appears, a bright burst flung outward. Both go out within a second.
/// </summary>
public static class BlinkMarks
{
    /// <summary>Seconds a mark lives before it is removed.</summary>
    public const float Lifetime = 1.2f;

    private static readonly Color Cold = Color.FromHex(0x7FE8FF);
    private static readonly Color Pale = Color.FromHex(0xE4FAFF);

    public static Template Departure { get; } = new("Blink Departure", root =>
    {
        var column = CombatEffects.Burst(root, "Fading Sparks", Pale, Cold, 90, 0.6f, 1.1f, playOnAwake: true);
        column.Shape = EmitterShape.Box;
        column.BoxSize = new Vector3(0.5f, 1.7f, 0.5f);
        column.SceneObject.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        column.GravityModifier = -0.4f;
        var ring = CombatEffects.Burst(root, "Ground Ring", Cold, Pale, 40, 1.8f, 0.5f, playOnAwake: true);
        ring.SceneObject.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        ring.ShapeRadius = 0.5f;
        CombatEffects.Light(root, "Fading Light", Cold, 1.5f, 3f).Transform.LocalPosition = new Vector3(0, 1f, 0);
    });

    public static Template Arrival { get; } = new("Blink Arrival", root =>
    {
        var burst = CombatEffects.Burst(root, "Arrival Burst", Color.White, Cold, 140, 2.5f, 0.8f, playOnAwake: true);
        burst.SceneObject.Transform.LocalPosition = new Vector3(0, 1f, 0);
        CombatEffects.Light(root, "Arrival Flash", Pale, 3f, 4f).Transform.LocalPosition = new Vector3(0, 1f, 0);
    });
}
