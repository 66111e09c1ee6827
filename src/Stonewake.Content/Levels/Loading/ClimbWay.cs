using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// The way up a placed climbing wall: from the floor before its face to a metre in over its top,
/// where a climber stands once he is over the edge.
/// </summary>
public readonly record struct ClimbWay(Vector3 Foot, Vector3 Top)
{
    private const float FootMetres = 0.8f;
    private const float OverTopMetres = 1f;

    /// <summary>The way up <paramref name="wall"/>, or null when it is no climbing wall.</summary>
    public static ClimbWay? Of(MechanismEntry wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        if (wall.Template != LevelCatalogue.ClimbingWallName) return null;
        var height = wall.Parameters.TryGetValue("heightMetres", out var value) && ParameterReader.TryRead(value, ParameterType.Number, out _) is float given
            ? given
            : (float)LevelCatalogue.Mechanisms[LevelCatalogue.ClimbingWallName].Parameter("heightMetres")!.Default;
        var facing = Rotations.Euler(0f, wall.YawDegrees, 0f).Rotate(Vector3.UnitZ);
        var at = wall.PositionMetres;
        return new ClimbWay(at + facing * FootMetres, at - facing * OverTopMetres + Vector3.UnitY * height);
    }

    /// <summary>Every climbing wall's way up in <paramref name="file"/>.</summary>
    public static IEnumerable<ClimbWay> All(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        foreach (var mechanism in file.Mechanisms)
        {
            if (Of(mechanism) is { } way) yield return way;
        }
    }
}
