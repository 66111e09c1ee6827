/*
 * Checks the navigation agent frame by frame on small baked levels: an open floor, a wall with an
 * opening, and a platform with or without a ramp. The helpers put a mesh into a new test world and
 * add agents to it; a test then sets a destination, steps the world and reads back the position,
 * path and velocity. Two positions matter throughout: NextPosition is where the agent has got to,
 * and the transform follows it only while UpdatePosition is on. Distances are in metres, and the
 * crowd tests judge the state after a fixed time.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Baked once for the class and shared by its tests, as baking is the costly part; a test must
    /// not change these meshes.
    /// </summary>
    private static readonly NavMesh OpenFloor = NavLevels.Bake(NavLevels.Floor());
    private static readonly NavMesh Wall = NavLevels.Bake(NavLevels.WallWithGap(3f));

    private static (TestWorld World, NavAgent Agent) Setup(NavMesh mesh, Vector3 at)
    {
        var world = WorldOn(mesh);
        return (world, AddAgent(world, at));
    }

    /// <summary>Agent i starts at <paramref name="start"/>(i) already heading for <paramref name="destination"/>(i).</summary>
    private static (TestWorld World, List<NavAgent> Agents) Crowd(NavMesh mesh, int count, Func<int, Vector3> start, Func<int, Vector3> destination)
    {
        var world = WorldOn(mesh);
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            var agent = AddAgent(world, start(i));
            agent.SetDestination(destination(i));
            agents.Add(agent);
        }
        return (world, agents);
    }

    private static TestWorld WorldOn(NavMesh mesh)
    {
        var world = new TestWorld();
        NavigationWorld.Of(world.Runtime).Mesh = mesh;
        return world;
    }

    /// <summary>
    /// The body is placed before the agent is added, so the agent starts out at that spot and not
    /// at the origin.
    /// </summary>
    private static NavAgent AddAgent(TestWorld world, Vector3 at)
    {
        var body = world.Create("Enemy");
        body.Transform.Position = at;
        return body.AddComponent<NavAgent>();
    }

    [Fact]
    public void Path_is_pending_until_the_frame_runs_and_remaining_distance_shrinks_to_zero()
    {
        var (world, agent) = Setup(Wall, new Vector3(-5, 0, 6));
        // Without a path the distance is infinite and not 0, so that an idle agent can't be
        // mistaken for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(agent.HasPath);

        Assert.True(agent.SetDestination(new Vector3(5, 0, 6)));
        Assert.True(agent.PathPending);
        world.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        var previous = agent.RemainingDistance;
        // The straight line is 10 m but runs through the wall; the way round through the opening
        // is more than 14 m.
        Assert.True(previous > 14f);
        for (var i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            world.Step();
            // The distance has to fall on each frame; the second condition allows the arrival at
            // exactly 0.
            Assert.True(agent.RemainingDistance < previous || agent.RemainingDistance == 0f);
            previous = agent.RemainingDistance;
        }
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 6), agent.Transform.Position) < 0.01f);
        // Velocity is checked one step after the arrival, since the arriving frame itself still
        // moved the agent.
        world.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_target_moving_behind_a_wall_is_followed_to_where_it_ends()
    {
        var (world, agent) = Setup(Wall, new Vector3(-5, 0, 6));
        var target = new Vector3(5, 0, 6);
        for (var i = 0; i < 120; i++)
        {
            target.Z -= 0.02f; // the target walks 2.4 m along the far side of the wall
            agent.SetDestination(target);
            world.Step();
            // A new destination on every frame must still be answered within that frame; otherwise
            // the agent would chase a moving target with its path forever pending.
            Assert.False(agent.PathPending);
            Assert.Equal(target.Z, agent.Destination.Z, 3);
            // The target only gets from z = 6 to z = 3.6, still behind the wall, so each path
            // needs a corner near the opening around the origin.
            Assert.Contains(agent.Path.Corners, c => MathF.Abs(c.X) < 1.5f && MathF.Abs(c.Z) < 1.5f);
        }
        world.RunSeconds(6f);
        Assert.True(Vector3.Distance(target, agent.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_braking_slows_into_the_goal_only_when_on(bool autoBraking)
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        agent.AutoBraking = autoBraking;
        agent.SetDestination(new Vector3(6, 0, 0));
        var lastSpeed = 0f;
        for (var i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            // Read before the step, so when the loop ends it holds the speed with which the agent
            // went into its last frame.
            lastSpeed = agent.Velocity.Length();
            world.Step();
        }
        Assert.Equal(6f, agent.NextPosition.X, 2);
        // The speed on the frame before arrival.
        if (autoBraking) Assert.True(lastSpeed < agent.Speed * 0.8f, $"speed {lastSpeed}");
        else Assert.Equal(agent.Speed, lastSpeed, 2);
    }

    [Fact]
    public void Stopped_agent_holds_its_position_and_keeps_its_path()
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        world.StepFrames(30);
        agent.IsStopped = true;
        // One step lets the stop take effect before the position to hold is recorded.
        world.Step();
        var held = agent.Transform.Position;
        world.StepFrames(60);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.StepFrames(10);
        Assert.True(agent.Transform.Position.X > held.X + 0.1f);
    }

    [Fact]
    public void With_update_position_off_only_the_next_position_moves()
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(8, 0, 0));
        world.StepFrames(60);
        Assert.Equal(new Vector3(-8, 0, 0), agent.Transform.Position);
        // Shows that the agent itself walked more than 2 m while its body stayed behind; otherwise
        // the check above would pass for an agent that never moved.
        Assert.True(agent.NextPosition.X > -6f);

        // Switching it on brings the body to the agent at once, with no step in between.
        agent.UpdatePosition = true;
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
    }

    [Fact]
    public void Warp_moves_at_once_onto_the_mesh_and_drops_the_path()
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        world.StepFrames(5);

        // The point lies 0.5 m above the floor, and the agent lands on the mesh at height 0.
        Assert.True(agent.Warp(new Vector3(3, 0.5f, 4)));
        Assert.Equal(new Vector3(3, 0, 4), agent.NextPosition);
        Assert.Equal(new Vector3(3, 0, 4), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // 50 is far outside the floor, which ends at x = 10, so the warp is refused and the agent
        // stays where the first one put it.
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        world.StepFrames(5);
        Assert.Equal(new Vector3(3, 0, 4), agent.Transform.Position);
    }

    [Fact]
    public void A_warp_while_disabled_is_kept_when_enabled_again_even_without_position_updates()
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        agent.UpdatePosition = false;
        world.Step();
        agent.Enabled = false;
        // The body stays at x = -8 because position updates are off. Enabling must therefore not
        // read the start from the body again, or the warp would be lost.
        Assert.True(agent.Warp(new Vector3(6, 0, 6)));
        agent.Enabled = true;
        world.Step();
        Assert.Equal(new Vector3(6, 0, 6), agent.NextPosition);
        Assert.Equal(new Vector3(-8, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void Walking_up_a_ramp_rises_smoothly_onto_the_platform()
    {
        var (world, agent) = Setup(NavLevels.Bake(NavLevels.Platform(ramp: true)), new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(7, 2, 0));
        var steepest = 0f;
        var last = agent.Transform.Position;
        for (var i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            world.Step();
            var now = agent.Transform.Position;
            var run = Vector3.Distance(VectorMath.Flat(now), VectorMath.Flat(last));
            // Rise over level distance for this frame. Frames with almost no level movement are
            // left out, as dividing by a tiny run would report a false steep step.
            if (run > 1e-3f) steepest = MathF.Max(steepest, MathF.Abs(now.Y - last.Y) / run);
            last = now;
        }
        Assert.Equal(2f, agent.Transform.Position.Y, 2);
        // The ramp rises 2 m over 8 m; cell steps would show as far steeper jumps.
        Assert.True(steepest < 0.5f, $"steepest rise {steepest}");
    }

    [Fact]
    public void Body_moved_or_turned_by_someone_else_is_picked_up_and_the_agent_faces_its_way()
    {
        var (world, agent) = Setup(OpenFloor, new Vector3(-8, 0, 0));
        world.Step();
        // Moves the body directly, without Warp. The agent must take this as its new start; a path
        // from the old spot would show as an X far from 0 below.
        agent.Transform.Position = new Vector3(0, 0, -5);
        agent.SetDestination(new Vector3(0, 0, 5));
        world.StepFrames(30);
        Assert.True(agent.NextPosition.Z > -4f && MathF.Abs(agent.NextPosition.X) < 0.01f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // Stopped, the owner turns the body to face a target; the agent leaves that facing alone.
        agent.IsStopped = true;
        agent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        world.StepFrames(3);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Unreachable_destination_gives_a_partial_path_and_the_agent_walks_to_its_end()
    {
        var (world, agent) = Setup(NavLevels.Bake(NavLevels.Platform(ramp: false)), new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 2, 0));
        world.RunSeconds(6f);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The platform's side is at x = 4 and there is no ramp, so the walk ends on the floor 0.4
        // to 0.8 m short of it.
        Assert.InRange(agent.Transform.Position.X, 3.2f, 3.6f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void A_group_sent_to_one_point_keeps_apart(int count)
    {
        // Starts in rows of five, 1.5 m apart along x and 2 m along z: agent 7 stands at x = -9 +
        // 2 * 1.5 = -6, z = 1 * 2 - 8 = -6. Forty agents fill eight rows, up to z = 6.
        var (world, agents) = Crowd(OpenFloor, count, i => new Vector3(-9f + i % 5 * 1.5f, 0, i / 5 * 2f - 8f), _ => new Vector3(5, 0, 0));
        world.RunSeconds(8f);
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].NextPosition, agents[j].NextPosition) > 0.8f);
    }

    [Fact]
    public void A_crowd_rounding_the_same_corner_does_not_jam()
    {
        // Two rows of five start on one side of the wall, and the goals lie 1.1 m apart on the
        // other, from z = 8 down to z = -1.9. With a goal for each agent, any that is left behind
        // was held up on the way and not by a crowded goal.
        var (world, agents) = Crowd(Wall, 10, i => new Vector3(-7f + i % 5 * 1.1f, 0, 5f + i / 5 * 1.1f), i => new Vector3(5, 0, 8f - i * 1.1f));
        world.RunSeconds(20f);
        Assert.All(agents, a => Assert.True(a.RemainingDistance < 1f, $"left {a.RemainingDistance} at {a.NextPosition}"));
    }

    [Fact]
    public void Without_a_mesh_or_when_disabled_no_destination_is_taken()
    {
        var world = new TestWorld();
        var agent = world.Add<NavAgent>();
        Assert.False(agent.SetDestination(Vector3.One));
        NavigationWorld.Of(world.Runtime).Mesh = OpenFloor;
        agent.Enabled = false;
        Assert.False(agent.SetDestination(Vector3.One));
        agent.Enabled = true;
        Assert.True(agent.SetDestination(Vector3.One));
        // A position that is not a number throws, unlike the refusals above, which return false;
        // mesh and agent are both ready here, so the value alone is the cause.
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0, 0)));
    }

    [Fact]
    public void Debug_geometry_holds_the_mesh_and_the_agent_path()
    {
        var (world, agent) = Setup(Wall, new Vector3(-5, 0, 6));
        agent.SetDestination(new Vector3(5, 0, 6));
        world.Step();
        var geometry = new NavDebugGeometry();
        NavigationWorld.Of(world.Runtime).AppendDebugGeometry(geometry, includeMesh: false);
        // One segment for each corner still ahead: with four corners and the next at index 1,
        // three segments.
        Assert.Equal(agent.Path.Corners.Count - agent.NextCornerIndex, geometry.Segments.Count);
        NavigationWorld.Of(world.Runtime).AppendDebugGeometry(geometry);
        // Half the length of the cross product of two sides is a triangle's area. The sum must
        // equal the area of the walkable cells, so gaps and overlaps in the drawn mesh both show
        // up.
        var area = geometry.Triangles.Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f);
        var cell = NavLevels.Settings.CellSize;
        Assert.Equal(Wall.CellCount * cell * cell, area, 1);
        // Two triangles for each cell would be eight times this limit, so cells have to be merged
        // into larger shapes.
        Assert.True(geometry.Triangles.Count < Wall.CellCount / 4);
    }
}
