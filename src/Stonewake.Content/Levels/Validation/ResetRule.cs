using System.Numerics;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>
/// No checkpoint stands inside the volume of a fight that resets: the hero would wake inside it, and a
/// fresh fight wakes only when he walks in.
/// </summary>
public static class ResetRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var fight in file.Encounters.Where(static e => e.ResetsOnDeath))
        {
            for (var i = 0; i < file.Checkpoints.Count; i++)
            {
                var checkpoint = file.Checkpoints[i];
                if (!Inside(checkpoint.PositionMetres, fight.FloorMetres, fight.VolumeSizeMetres)) continue;
                report.Add($"$.checkpoints[{i}]", $"checkpoint '{checkpoint.Id}' stands inside the volume of '{fight.Id}', which resets on death; the hero would wake inside it and the fresh fight would never wake");
            }
        }
    }

    private static bool Inside(Vector3 point, Vector3 floor, Vector3 size) =>
        MathF.Abs(point.X - floor.X) <= size.X / 2f
        && MathF.Abs(point.Z - floor.Z) <= size.Z / 2f
        && point.Y >= floor.Y - 0.5f && point.Y <= floor.Y + size.Y;
}
