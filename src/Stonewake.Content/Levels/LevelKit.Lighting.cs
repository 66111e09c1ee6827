using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

// Torches, braziers and coloured light pools: every point light of a level comes from here.
public sealed partial class LevelKit
{
    /// <summary>The warm colour of torch and brazier fire.</summary>
    public static readonly Color FireColor = Color.FromHex(0xFF8A30);

    /// <summary>
    /// A wall torch: an iron bracket on the wall at <paramref name="wallPoint"/> holding a burning
    /// brand, facing <paramref name="yaw"/> (away from the wall), with a flickering flame and a point light.
    /// </summary>
    public SceneObject Torch(string name, Vector3 wallPoint, float yaw, float range)
    {
        var forward = Rotations.Euler(0f, yaw, 0f).Rotate(Vector3.UnitZ);
        DrawBox(wallPoint + forward * 0.12f, new Vector3(0.14f, 0.14f, 0.28f), Palette.Iron, yaw);
        Draw(_cylinder, Palette.Wood, Place(wallPoint + forward * 0.28f + Vector3.UnitY * 0.1f, Quaternion.Identity, new Vector3(0.08f, 0.5f, 0.08f)));
        Draw(_ring, Palette.Iron, Place(wallPoint + forward * 0.28f + Vector3.UnitY * 0.32f, Quaternion.Identity, new Vector3(0.16f, 1f, 0.16f)));
        var flameAt = wallPoint + forward * 0.28f + Vector3.UnitY * 0.42f;
        Draw(_sphere, Palette.Flame, Place(flameAt, Quaternion.Identity, new Vector3(0.14f)));
        var torch = Scene.CreateObject(name, Lighting);
        torch.Transform.Position = flameAt;
        LevelEffects.Flame(torch, FireColor);
        AddLight(torch, flameAt + forward * 0.4f + Vector3.UnitY * 0.2f, FireColor, 1.6f, range);
        return torch;
    }

    /// <summary>A standing iron brazier on <paramref name="foot"/> burning with <paramref name="color"/>.</summary>
    public SceneObject Brazier(string name, Vector3 foot, Color color, float range)
    {
        Collider(name, foot + Vector3.UnitY * 0.6f, new Vector3(0.9f, 1.2f, 0.9f), Quaternion.Identity);
        Draw(_cylinder, Palette.Iron, Place(foot + Vector3.UnitY * 0.45f, Quaternion.Identity, new Vector3(0.22f, 0.9f, 0.22f)));
        Draw(_cylinder, Palette.Iron, Place(foot + Vector3.UnitY * 0.04f, Quaternion.Identity, new Vector3(0.6f, 0.08f, 0.6f)));
        Draw(_cylinder, Palette.Iron, Place(foot + Vector3.UnitY * 1.0f, Quaternion.Identity, new Vector3(0.9f, 0.25f, 0.9f)));
        Draw(_ring, Palette.Gold, Place(foot + Vector3.UnitY * 1.12f, Quaternion.Identity, new Vector3(0.92f, 1f, 0.92f)));
        Draw(_sphere, Palette.Glow(color), Place(foot + Vector3.UnitY * 1.12f, Quaternion.Identity, new Vector3(0.6f, 0.2f, 0.6f)));
        var brazier = Scene.CreateObject(name, Lighting);
        brazier.Transform.Position = foot + Vector3.UnitY * 1.15f;
        LevelEffects.Flame(brazier, color, 2f);
        AddLight(brazier, foot + Vector3.UnitY * 1.8f, color, 1.8f, range);
        return brazier;
    }

    /// <summary>A glowing rune circle on the floor at <paramref name="floorPoint"/> under a coloured light: it draws the eye where to go.</summary>
    public SceneObject LightPool(string name, Vector3 floorPoint, Color color, float radius, float range)
    {
        var glow = Palette.Glow(color);
        Draw(_ring, glow, Place(floorPoint + Vector3.UnitY * 0.03f, Quaternion.Identity, new Vector3(2f * radius, 0.3f, 2f * radius)));
        Draw(_ring, glow, Place(floorPoint + Vector3.UnitY * 0.03f, Quaternion.Identity, new Vector3(1.3f * radius, 0.3f, 1.3f * radius)));
        var pool = Scene.CreateObject(name, Lighting);
        pool.Transform.Position = floorPoint;
        AddLight(pool, floorPoint + Vector3.UnitY * 2.5f, color, 1.5f, range);
        return pool;
    }

    private void AddLight(SceneObject owner, Vector3 position, Color color, float intensity, float range)
    {
        var lightObject = Scene.CreateObject(owner.Name + " Light", owner);
        lightObject.Transform.Position = position;
        var light = lightObject.AddComponent<LightSource>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
