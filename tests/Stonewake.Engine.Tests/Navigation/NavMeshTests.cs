/*
 * Bakes small levels into navigation meshes and checks what path search, straight raycasts and
 * position sampling answer on them. Most tests take geometry from NavLevels, add boxes or quads,
 * bake it and ask for a path through PathOn, then judge the path's status, corners and length. The
 * expected distances follow from the box faces and an agent radius of 0.5 m, by which the walkable
 * floor stays back from walls. The last test drives the baker slice by slice and compares it with
 * a bake done in one call.
 */
using System.Numerics;
using Stonewake.Engine.Navigation;

namespace Stonewake.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Asserts that the search returned true, which it also does for a path that stops short of its
    /// goal. Callers therefore have to check Status to tell Complete from Partial.
    /// </summary>
    private static NavPath PathOn(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(from, to, path));
        return path;
    }

    [Fact]
    public void Path_goes_round_a_wall_with_straight_legs_between_corners()
    {
        var mesh = NavLevels.Bake(NavLevels.WallWithGap(3f));
        var path = PathOn(mesh, new Vector3(-5, 0, 6), new Vector3(5, 0, 6));

        // The straight distance is 10 m. With the radius taken off, the 3 m gap is passable up to
        // about z = 1, so the shortest way is near 2 × √(5² + 5²) = 14.1 m, which explains the 14
        // to 17 m window.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Corners.Count, 3, 5);
        // Every leg is walkable in a straight line, and the way leads through the opening.
        for (var i = 1; i < path.Corners.Count; i++) Assert.False(mesh.Raycast(path.Corners[i - 1], path.Corners[i], out _));
        Assert.Contains(path.Corners, c => MathF.Abs(c.Z) < 1.5f);
        Assert.True(path.Length > 14f && path.Length < 17f, $"length {path.Length}");
        // The direct line must hit the wall. Its face is at x = -0.25 and the floor ends a radius
        // before it, near x = -0.75, inside the accepted range.
        Assert.True(mesh.Raycast(new Vector3(-5, 0, 6), new Vector3(5, 0, 6), out var hit));
        Assert.InRange(hit.Position.X, -1f, -0.5f);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-3f, -4f)]
    public void The_search_takes_the_nearer_of_two_openings(float startZ, float openingZ)
    {
        var input = NavLevels.Floor();
        // A wall along x = 0 with 2 m openings centred on z = -4 and z = 4.
        input.AddBox(new Vector3(0, 1.5f, -7.5f), new Vector3(0.5f, 3, 5));
        // This middle piece covers z from -3 to 3 and the outer two begin at ±5, which leaves the
        // openings between 3 and 5 on either side.
        input.AddBox(new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3, 6));
        input.AddBox(new Vector3(0, 1.5f, 7.5f), new Vector3(0.5f, 3, 5));
        var path = PathOn(NavLevels.Bake(input), new Vector3(-5, 0, startZ), new Vector3(5, 0, startZ));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => MathF.Abs(c.X) < 1f && MathF.Abs(c.Z - openingZ) < 1f);
        // From z = 3 the nearer opening is entered at about z = 3.5, giving 2 × √(5² + 0.5²) ≈
        // 10.05 m. A detour through the far opening would be over 16 m, so the bound tells the two
        // apart.
        Assert.True(path.Length < 10.6f, $"length {path.Length}");
    }

    [Theory]
    [InlineData(0.6f, NavPathStatus.Partial)]
    [InlineData(0.9f, NavPathStatus.Partial)]
    [InlineData(2.0f, NavPathStatus.Complete)]
    public void A_gap_narrower_than_the_agent_blocks_the_way(float gap, NavPathStatus expected)
    {
        // The agent is 1 m across, so gaps of 0.6 m and 0.9 m close completely once the radius is
        // taken off both sides, while 2 m leaves a strip 1 m wide. A blocked way still yields a
        // path, with status Partial.
        var mesh = NavLevels.Bake(NavLevels.WallWithGap(gap));
        var path = PathOn(mesh, new Vector3(-5, 0, 0), new Vector3(5, 0, 0));
        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void Walls_keep_the_agent_radius_away()
    {
        var mesh = NavLevels.Bake(NavLevels.WallWithGap(3f));
        // The wall face is at x = -0.25; no cell lies within the radius of it.
        Assert.True(mesh.SamplePosition(new Vector3(-0.3f, 0, 6), 2f, out var hit));
        // The nearest allowed floor is at x = -0.75, and the extra 0.01 covers float rounding. The
        // query point lies between that and the wall face, so the sample has to move it away from
        // the wall.
        Assert.True(hit.Position.X <= -0.25f - 0.5f + 0.01f, $"snapped to {hit.Position}");
    }

    [Theory]
    [InlineData(true, NavPathStatus.Complete)]
    [InlineData(false, NavPathStatus.Partial)]
    public void A_ramp_leads_up_but_a_cliff_does_not(bool ramp, NavPathStatus expected)
    {
        var mesh = NavLevels.Bake(NavLevels.Platform(ramp));
        var path = PathOn(mesh, new Vector3(-8, 0, 0), new Vector3(8, 2, 0));
        Assert.Equal(expected, path.Status);
        // The goal is on the platform top at y = 2. With the ramp the last corner must arrive
        // there; without it the path has to end down on the floor.
        if (ramp) Assert.Equal(2f, path.Corners[^1].Y, 1);
        else Assert.True(path.Corners[^1].Y < 0.1f);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_walkable()
    {
        var input = NavLevels.Floor();
        input.AddBox(new Vector3(7, 1, 0), new Vector3(6, 2, 20));
        // The quad climbs 2 m over a run of 1.5 m, about 53 degrees, and meets the platform's edge
        // at x = 4. It is the sole link to the top, so a Partial result shows that the bake
        // refused the slope.
        input.AddQuad(new Vector3(2.5f, 0, -3), new Vector3(2.5f, 0, 3), new Vector3(4, 2, 3), new Vector3(4, 2, -3));
        var path = new NavPath();
        NavLevels.Bake(input).CalculatePath(new Vector3(-8, 0, 0), new Vector3(8, 2, 0), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Head_room_is_needed_and_a_bridge_gives_a_second_floor()
    {
        var input = NavLevels.Floor();
        input.AddBox(new Vector3(-5, 1.25f, 0), new Vector3(4, 0.5f, 4)); // underside 1 m up: too low
        input.AddBox(new Vector3(5, 3.25f, 0), new Vector3(4, 0.5f, 4)); // underside 3 m up: room below
        var mesh = NavLevels.Bake(input);

        // The 0.5 m limit matters here: the box's top is 1.5 m above the query and the open floor
        // beside it is 2 m away, so a miss proves there is no cell underneath.
        Assert.True(mesh.SamplePosition(new Vector3(-5, 0, 0), 0.5f, out _) is false);
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 0), 0.5f, out var below));
        Assert.Equal(0f, below.Position.Y, 2);
        Assert.True(mesh.SamplePosition(new Vector3(5, 3.6f, 0), 0.5f, out var above));
        Assert.Equal(3.5f, above.Position.Y, 2);
    }

    [Fact]
    public void Unreachable_or_off_mesh_goals_give_a_partial_path_to_the_nearest_point()
    {
        var mesh = NavLevels.Bake(NavLevels.Platform(ramp: false));
        // The goal lies far beyond the level. The platform top is closer to it, but with no ramp
        // it can't be reached, so the path must end on the floor, at about 4 - 0.5 = 3.5.
        var path = PathOn(mesh, new Vector3(-8, 0, 0), new Vector3(30, 0, 2));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The floor ends a radius short of the platform's side at x = 4.
        Assert.InRange(path.Corners[^1].X, 3.2f, 3.6f);
        Assert.Equal(2f, path.Corners[^1].Z, 1);
    }

    [Fact]
    public void A_goal_out_of_reach_ends_the_path_at_the_nearest_reachable_cell()
    {
        // A floor with two raised islands no ramp leads onto, so three regions.
        var input = NavLevels.Floor();
        input.AddBox(new Vector3(5, 1, 5), new Vector3(6, 2, 6));
        input.AddBox(new Vector3(-5, 1.5f, -4), new Vector3(5, 3, 8));
        var mesh = NavMesh.Bake(input, NavLevels.Settings with { CellSize = 0.5f });
        var start = new Vector3(-8, 0, 8);
        // Finds the reachable set by asking for a path to each cell centre. The range check below
        // then makes sure that the islands really cut off some cells and that the start can reach
        // others.
        var reachable = Enumerable.Range(0, mesh.CellCount).Select(mesh.CellCenter)
            .Where(c => PathOn(mesh, start, c).Status == NavPathStatus.Complete).ToList();
        Assert.InRange(reachable.Count, 1, mesh.CellCount - 1);

        Vector3[] goals = [new(5, 2, 5), new(6.5f, 2, 3), new(-5, 3, -4), new(-3, 3, -1), new(30, 0, 2), new(0, 12, 0), new(-25, -4, -25)];
        foreach (var goal in goals)
        {
            var path = PathOn(mesh, start, goal);
            Assert.Equal(NavPathStatus.Partial, path.Status);
            var end = path.Corners[^1];
            var nearest = reachable.Min(c => Vector3.Distance(c, goal));
            // The end may be nearer than the best cell centre, because it can lie anywhere within
            // a cell, but not farther beyond rounding. Asking for a path to that end must then
            // give Complete, so it is truly reachable.
            Assert.True(Vector3.Distance(end, goal) <= nearest + 1e-3f, $"{goal}: ends at {end}, {Vector3.Distance(end, goal)} m off; a reachable cell lies {nearest} m off");
            Assert.Equal(NavPathStatus.Complete, PathOn(mesh, start, end).Status);
        }
    }

    [Fact]
    public void Sample_position_snaps_within_the_limit_only()
    {
        var mesh = NavLevels.Bake(NavLevels.Floor());
        // The query hangs 1.5 m above open floor, so a limit of 2 m finds the point straight below
        // and a limit of 1 m finds nothing.
        Assert.True(mesh.SamplePosition(new Vector3(1, 1.5f, 2), 2f, out var hit));
        Assert.Equal(new Vector3(1, 0, 2), hit.Position);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.False(mesh.SamplePosition(new Vector3(1, 1.5f, 2), 1f, out _));
        // Asked again after another question, the same answer.
        Assert.True(mesh.SamplePosition(new Vector3(1, 1.5f, 2), 2f, out var again));
        Assert.Equal(hit, again);
        Assert.False(mesh.SamplePosition(new Vector3(40, 0, 0), 5f, out _));
        // A huge coordinate must give a plain miss, even where turning it into a cell index could
        // overflow.
        Assert.False(mesh.SamplePosition(new Vector3(1e9f, 0, 0), 5f, out _));
        Assert.True(mesh.SamplePosition(new Vector3(40, 0, 3), float.PositiveInfinity, out var far));
        Assert.Equal(3f, far.Position.Z, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SamplePosition(Vector3.Zero, -1f, out _));
    }

    [Fact]
    public void Sliced_bake_reports_rising_progress_and_matches_the_one_go_bake()
    {
        var input = NavLevels.Platform(ramp: true);
        var baker = new NavMeshBaker(input, NavLevels.Settings);
        var last = baker.Progress;
        var slices = 0;
        // Step returns true once the bake is done, so slices counts the unfinished calls. Needing
        // more than ten of them shows that the work budget really divides the bake.
        while (!baker.Step(500))
        {
            Assert.True(baker.Progress >= last);
            last = baker.Progress;
            slices++;
        }
        Assert.True(slices > 10);
        Assert.Equal(1f, baker.Progress);
        var reports = new List<float>();
        var mesh = NavMesh.Bake(input, NavLevels.Settings, new Reporter(reports));
        Assert.Equal(mesh.CellCount, baker.Result!.CellCount);
        Assert.Equal(1f, reports[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavMeshBaker(input, NavLevels.Settings with { CellSize = 0f }));

        // Empty input bakes to a mesh without cells. There the search returns false, unlike a
        // blocked way, which returns true with a Partial path.
        var empty = NavMesh.Bake(new NavBuildInput(), NavLevels.Settings);
        Assert.Equal(0, empty.CellCount);
        Assert.False(empty.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));
    }

    /// <summary>
    /// Adds each value on the calling thread at once. Progress&lt;T&gt; would post its callbacks,
    /// and the list might still be incomplete when the test reads its last entry.
    /// </summary>
    private sealed class Reporter(List<float> values) : IProgress<float>
    {
        public void Report(float value) => values.Add(value);
    }
}
