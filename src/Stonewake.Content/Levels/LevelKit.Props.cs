using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

// Crates, barrels and banners: the clutter that makes a room lived in.
public sealed partial class LevelKit
{
    /// <summary>A wooden crate of edge <paramref name="size"/> standing on <paramref name="foot"/>.</summary>
    public void Crate(Vector3 foot, float size, float yaw)
    {
        Block("Crate", foot + Vector3.UnitY * (size / 2f), new Vector3(size), Palette.Wood, yaw);
        DrawBox(foot + Vector3.UnitY * (size / 2f), new Vector3(size + 0.04f, size * 0.14f, size + 0.04f), Palette.Wood, yaw, new Color(0.6f, 0.6f, 0.6f));
    }

    /// <summary>An iron-bound barrel standing on <paramref name="foot"/>.</summary>
    public void Barrel(Vector3 foot)
    {
        Collider("Barrel", foot + Vector3.UnitY * 0.6f, new Vector3(0.8f, 1.2f, 0.8f), Quaternion.Identity);
        Draw(_cylinder, Palette.Wood, Place(foot + Vector3.UnitY * 0.6f, Quaternion.Identity, new Vector3(0.8f, 1.2f, 0.8f)));
        foreach (var h in (ReadOnlySpan<float>)[0.25f, 0.95f])
        {
            Draw(_ring, Palette.Iron, Place(foot + Vector3.UnitY * h, Quaternion.Identity, new Vector3(0.82f, 1f, 0.82f)));
        }
    }

    /// <summary>A cloth banner of <paramref name="color"/> hanging from a gold rod at <paramref name="wallPoint"/>, facing <paramref name="yaw"/>.</summary>
    public void Banner(Vector3 wallPoint, float yaw, Color color, float length)
    {
        var forward = Rotations.Euler(0f, yaw, 0f).Rotate(Vector3.UnitZ);
        var at = wallPoint + forward * 0.08f;
        DrawBox(at, new Vector3(1.4f, 0.08f, 0.08f), Palette.Gold, yaw);
        DrawBox(at - Vector3.UnitY * (length / 2f), new Vector3(1.1f, length, 0.04f), Palette.Cloth, yaw, color);
        DrawBox(at - Vector3.UnitY * (length - 0.1f), new Vector3(1.12f, 0.12f, 0.05f), Palette.Gold, yaw);
    }
}
