/*
 * Pins down the conventions that other engine code leans on: axis directions, signs and order of
 * rotation, clamping, parent and child poses, random ranges and collision layers. Most tests call
 * the static helpers directly with values that can be worked out by hand; the pose tests build
 * small hierarchies in a TestWorld. Angles are in degrees, forward is +Z, right is +X and up is
 * +Y. A failure here means that a convention has changed, and callers that rely on it change with
 * it.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Core;

public class ConventionTests
{
    /// <summary>
    /// Compares by distance, because rotated vectors carry rounding error. A NaN component fails
    /// too, since the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_toward_right_and_positive_pitch_looks_down()
    {
        Near(Vector3.UnitX, Rotations.Euler(0, 90, 0).Rotate(WorldAxes.Forward));
        Near(-Vector3.UnitY, Rotations.Euler(90, 0, 0).Rotate(WorldAxes.Forward));
        Assert.Equal(90f, WorldAxes.Yaw(Vector3.UnitX), 3);
        Assert.Equal(-90f, WorldAxes.Yaw(-Vector3.UnitX), 3);
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(0, 270, 0)]
    public void Euler_applies_z_then_x_then_y_and_round_trips(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Then applies its argument after the rotation it is called on, so the chain reads in
        // order: z, x, y.
        var manual = Rotations.AngleAxis(z, Vector3.UnitZ).Then(Rotations.AngleAxis(x, Vector3.UnitX)).Then(Rotations.AngleAxis(y, Vector3.UnitY));
        Assert.True(Rotations.Angle(q, manual) < 0.01f);
        var back = Rotations.ToEuler(q);
        // Compares the rotations, not the angles, because several triples describe one rotation:
        // 350 degrees may come back as -10.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var q = Rotations.LookRotation(dir);
        Near(dir, q.Rotate(WorldAxes.Forward));
        Assert.True(q.Rotate(WorldAxes.Up).Y > 0f);
        // A level right axis means that the look rotation adds no roll.
        Assert.Equal(0f, q.Rotate(WorldAxes.Right).Y, 4);
        // A zero direction has no heading and yields identity, not NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Interpolation_factors_are_clamped()
    {
        // Unclamped, a factor of 2 would give 20.
        Assert.Equal(10f, Scalar.Lerp(0, 10, 2));
        Assert.Equal(0f, Scalar.Lerp(0, 10, -1));
        Assert.Equal(new Vector3(2, 0, 0), VectorMath.Lerp(Vector3.Zero, new Vector3(2, 0, 0), 5));
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 3)) < 0.01f);
    }

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal(90f, VectorMath.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no angle; the helper answers 0 instead of dividing by its length.
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(new Vector3(1, 0, 1), VectorMath.ProjectOnPlane(new Vector3(1, 5, 1), Vector3.UnitY));
        Assert.Equal(new Vector3(1, 0, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 1));
        // A step longer than the remaining distance lands on the target and does not overshoot.
        Assert.Equal(new Vector3(5, 0, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 10));
        var turned = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, 90, 0), 30);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, turned), 2);
        // The raw difference of 340 wraps to the shorter way round, -20.
        Assert.Equal(-20f, Scalar.DeltaAngle(10, 350), 3);
    }

    [Fact]
    public void World_pose_follows_parent_and_reparenting_keeps_or_keeps_not()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent").Transform;
        parent.Position = new Vector3(0, 0, 10);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.Create("Child").Transform;
        child.Position = new Vector3(1, 0, 0);

        // Keeping the pose means solving for new local values. The offset from the parent is (1,
        // 0, -10); undoing the yaw and the scale of 2 gives the local position (5, 0, 0.5).
        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(1, 0, 0), child.Position);
        // Scale comes first, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), then
        // (2, 0, 0), and ends at (2, 0, 10).
        Near(new Vector3(0, 0, 10) + Vector3.Transform(new Vector3(0, 0, 2), parent.Rotation), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.Position);

        var local = child.LocalPosition;
        // Without keepWorldPose the local numbers stay and are read against the world, so the
        // child jumps to its old local position.
        child.SetParent(null, keepWorldPose: false);
        Assert.Equal(local, child.Position);
        Near(Vector3.UnitX, parent.Forward);
        Near(-Vector3.UnitZ, parent.Right);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var world = new TestWorld();
        var a = world.Create("A");
        var b = a.CreateChild("B");
        // Accepting this would close a loop in which A and B are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Random_draws_respect_their_ranges_and_seeds_repeat()
    {
        var r = new GameRandom(42);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToArray();
        // The upper bound of the integer range is exclusive: 3 must not appear. The fixed seed
        // makes the draws the same on every run.
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        var floats = Enumerable.Range(0, 2000).Select(_ => r.Range(1f, 2f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        // An empty range returns its lower bound.
        Assert.Equal(5, r.Range(5, 5));
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        // Each generator keeps its own state, so equal seeds give equal sequences whatever order
        // the draws are made in.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
        string[] clips = ["a", "b", "c", "d"];
        var picked = Enumerable.Range(0, 400).Select(_ => r.Pick(clips)).Distinct().Count();
        Assert.Equal(4, picked);
    }

    [Fact]
    public void Layers_are_named_by_the_game_with_masks_and_a_symmetric_matrix()
    {
        var layers = new LayerTable();
        Assert.Equal(LayerTable.Default, layers.NameToLayer("Default"));
        Assert.Equal(LayerTable.IgnoreRaycast, layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, layers.NameToLayer("Ghost"));
        Assert.Equal(string.Empty, layers.LayerToName(5));

        layers.Define(5, "Ghost");
        layers.Define(6, "Wall");
        // Repeating the same index and name is accepted; giving the name to a second index is not.
        layers.Define(5, "Ghost");
        Assert.Throws<ArgumentException>(() => layers.Define(7, "Ghost"));
        Assert.True(layers.Collides(5, 6));
        layers.SetCollision(5, 6, false);
        // Set as (5, 6) and read as (6, 5), so one call has to update both directions.
        Assert.False(layers.Collides(6, 5));
        Assert.False(layers.CollisionMask(6).Contains(5));

        // An unknown name adds nothing to the mask and does not throw.
        var mask = layers.GetMask("Ghost", "Nope");
        Assert.True(mask.Contains(5));
        Assert.False(mask.Contains(6));
    }
}
