using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// What a blink leaves behind: where the hero vanished, a pale column of sparks drifting up from a
/// fading ring of light; where he appears, a bright burst flung outward. Both go out within a second,
/// their lights dimming to dark over the mark's life rather than switching off when it goes.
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
        FadingLight(root, "Fading Light", Cold, 1.5f, 3f);
    });

    public static Template Arrival { get; } = new("Blink Arrival", root =>
    {
        var burst = CombatEffects.Burst(root, "Arrival Burst", Color.White, Cold, 140, 2.5f, 0.8f, playOnAwake: true);
        burst.SceneObject.Transform.LocalPosition = new Vector3(0, 1f, 0);
        FadingLight(root, "Arrival Flash", Pale, 3f, 4f);
    });

    /// <summary>Seconds a mark's light takes to dim to dark: done just before the mark is removed.</summary>
    public const float LightFadeTime = Lifetime - 0.1f;

    private static void FadingLight(SceneObject root, string name, Color color, float intensity, float range)
    {
        var light = CombatEffects.Light(root, name, color, intensity, range);
        light.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var fade = light.SceneObject.AddComponent<LightEffect>();
        fade.FadeOutTime = LightFadeTime;
        fade.Stop(immediate: false);
    }
}
