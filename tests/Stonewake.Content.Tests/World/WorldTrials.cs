/*
 * Reads one hall's level file once, when the type is first used, and answers each property from
 * that shared copy, so that tests compare against the placed points instead of repeating their
 * numbers.
 */
using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Levels;

namespace Stonewake.Content.Tests.World;

/// <summary>The mechanism hall's landmarks as its level file places them.</summary>
internal static class WorldTrials
{
    public const string Name = PracticeHalls.WorldTrials;

    private static readonly LevelFile File = LevelFileRoute.Read(Name);

    public static string NextScene => File.NextScene;

    public static Vector3 PortalPoint => File.Goal!.Portal.PositionMetres;

    public static Vector3[] ShardPoints => [.. File.Goal!.Shards.Select(static s => s.PositionMetres)];

    /// <summary>
    /// Value throws when Find returns null, so a missing landmark stops the test here.
    /// </summary>
    public static Vector3 SpikesPoint => LevelPoints.Find(File, "floor_spikes")!.Value;
}
