using System.Numerics;
using Stonewake.Engine.Core;

/// <summary>Small random helpers for drops.</summary>
public static class GameUtils
{
    private static readonly Vector3[] HorizontalDirections =
        [WorldAxes.Right, WorldAxes.Left, WorldAxes.Forward, WorldAxes.Back];

    /// <summary>True when <paramref name="dropRate"/> is at least a draw from 0 to 98: 61 in 99 for a rate of 60.</summary>
    public static bool shouldDropItem(GameRandom random, float dropRate)
    {
        ArgumentNullException.ThrowIfNull(random);
        return dropRate >= random.Range(0, 99);
    }

    /// <summary>One of the four horizontal unit directions, each equally likely.</summary>
    public static Vector3 getRandomPosition(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Pick(HorizontalDirections);
    }
}
