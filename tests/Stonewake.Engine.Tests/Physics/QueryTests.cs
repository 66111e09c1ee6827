/*
 * Checks the physics world's queries (ray, line, sphere cast and sphere overlap) and the collider
 * shapes they see. Most tests place static colliders at round coordinates and query them straight
 * away, so the expected distances follow from box faces and radii. Row supplies the shared line of
 * boxes for the tests of masks, triggers, lengths and overlaps.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three boxes in a row along +Z at 2, 4 and 6 m: "Ground", "Enemy" and a trigger on "Trigger".</summary>
    private static PhysicsScene Row()
    {
        // The near faces lie at z = 1.5 for GroundBox, 3.5 for EnemyBox and 0.5 for Zone, which is
        // centred at 1 and so comes first along the ray. Zone's far face touches GroundBox's near
        // one.
        var s = new PhysicsScene();
        var ground = s.StaticBox(new Vector3(0, 0, 2), Vector3.One, "GroundBox");
        ground.SceneObject.Layer = s.Layers.NameToLayer("Ground");
        var enemy = s.StaticBox(new Vector3(0, 0, 4), Vector3.One, "EnemyBox");
        enemy.SceneObject.Layer = s.Layers.NameToLayer("Enemy");
        var zone = s.StaticBox(new Vector3(0, 0, 1), Vector3.One, "Zone");
        zone.IsTrigger = true;
        zone.SceneObject.Layer = s.Layers.NameToLayer("Trigger");
        return s;
    }

    [Theory]
    [InlineData("Everything", "Ignore", "GroundBox", 1.5f)]
    [InlineData("Enemy", "Ignore", "EnemyBox", 3.5f)]
    [InlineData("Enemy,Trigger", "Collide", "Zone", 0.5f)]
    [InlineData("Everything", "Collide", "Zone", 0.5f)]
    [InlineData("Player", "Collide", null, 0f)]
    public void Raycast_honours_mask_and_trigger_choice(string layers, string triggers, string? expected, float distance)
    {
        var s = Row();
        var mask = layers == "Everything" ? LayerMask.Everything : s.Layers.GetMask(layers.Split(','));
        var found = s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, mask, Enum.Parse<QueryTriggers>(triggers));
        Assert.Equal(expected is not null, found);
        // The "Player" row ends here: no box is on that layer, so there is no hit to inspect.
        if (!found) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // The boxes have colliders but no PhysicsBody.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Raycast_length_limits_and_linecast_between_points()
    {
        var s = Row();
        // GroundBox begins at 1.5, between the two lengths tried. Zone at 0.5 is within both, so
        // the miss also shows that triggers are passed over when no choice is given.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 1.4f, LayerMask.Everything));
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 1.6f, LayerMask.Everything));
        // A zero direction must give no hit.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // Coming back from z = 10, the line meets EnemyBox's far face at 4.5 after 5.5 m.
        Assert.True(s.Physics.Linecast(new Vector3(0, 0, 10), Vector3.Zero, out var back, LayerMask.Everything));
        Assert.Equal("EnemyBox", back.Collider.Name);
        Assert.Equal(5.5f, back.Distance, 3);
        // This segment fits in the gap between GroundBox, which ends at 2.5, and EnemyBox, which
        // starts at 3.5.
        Assert.False(s.Physics.Linecast(new Vector3(0, 0, 2.6f), new Vector3(0, 0, 3.4f), out _, LayerMask.Everything));
    }

    [Fact]
    public void Default_mask_skips_ignore_raycast_layer()
    {
        var s = Row();
        var ground = s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first) ? first.Collider : null;
        Assert.NotNull(ground);
        ground.SceneObject.Layer = LayerTable.IgnoreRaycast;
        // The new layer is checked after one step, not in the same instant it is set.
        s.Steps(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var next));
        Assert.Equal("EnemyBox", next.Collider.Name);
    }

    [Fact]
    public void Sphere_cast_reports_centre_travel_and_surface_point()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        // The centre travels from height 5 to 0.5, one radius above the floor, so the distance is
        // 4.5 while the hit point is on the floor itself. A 4 m cast stops short.
        Assert.True(s.Physics.SphereCast(new Vector3(1, 5, 1), 0.5f, -Vector3.UnitY, out var hit, 10f, LayerMask.Everything));
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 2);
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.False(s.Physics.SphereCast(new Vector3(1, 5, 1), 0.5f, -Vector3.UnitY, out _, 4f, LayerMask.Everything));
    }

    [Fact]
    public void Overlap_sphere_fills_the_callers_list_with_exact_overlaps()
    {
        var s = Row();
        // The list starts with a stale entry; finding GroundBox at index 0 shows that the query
        // clears the list before filling it.
        var results = new List<Collider> { null! };
        Assert.Equal(1, s.Physics.OverlapSphere(new Vector3(0, 0, 2.9f), 0.5f, results, LayerMask.Everything));
        Assert.Equal("GroundBox", results[0].Name);
        // The sphere's bounding box overlaps GroundBox, but the nearest edge at (0.5, 2.5) is 0.57
        // m from its centre, beyond the 0.5 radius. A test by bounds alone would wrongly count it.
        Assert.Equal(0, s.Physics.OverlapSphere(new Vector3(0.9f, 0, 2.9f), 0.5f, results, LayerMask.Everything));
        // The centre lies on the face that Zone and GroundBox share, so both count once triggers
        // are included.
        Assert.Equal(2, s.Physics.OverlapSphere(new Vector3(0, 0, 1.5f), 0.2f, results, LayerMask.Everything, QueryTriggers.Collide));
    }

    [Fact]
    public void Object_scale_and_collider_centre_shape_the_collider()
    {
        var s = new PhysicsScene();
        var box = s.StaticBox(new Vector3(0, 0, 10), Vector3.One);
        box.Center = new Vector3(0, 0, -1);
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        // Turning about Z leaves the depth along the ray alone but widens the bounds in X and Y.
        box.Transform.Rotation = Rotations.Euler(0, 0, 30);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Centre at z = 10 - 4 and half-depth 2: the near face lies at z = 4.
        Assert.Equal(4f, hit.Distance, 3);
        var bounds = box.Bounds;
        Assert.Equal(4f, bounds.Min.Z, 3);
        Assert.Equal(8f, bounds.Max.Z, 3);
        // The point is clamped to the bounds axis by axis: x = 5 comes down to Max.X, y = 0 is
        // already inside, and z = 0 rises to 4.
        Assert.Equal(new Vector3(bounds.Max.X, 0, 4), box.ClosestPointOnBounds(new Vector3(5, 0, 0)));
    }

    [Theory]
    [InlineData(0, 4f, 4.75f, 4.75f)]
    [InlineData(1, 4.75f, 4f, 4.75f)]
    [InlineData(2, 4.75f, 4.75f, 4f)]
    public void Capsule_lies_along_its_direction_axis(int direction, float alongX, float alongY, float alongZ)
    {
        var s = new PhysicsScene();
        var capsule = s.World.Add<CapsuleCollider>("Capsule");
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = direction;
        float[] expected = [alongX, alongY, alongZ];
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var i = 0; i < 3; i++)
        {
            Assert.True(s.Physics.Raycast(-5f * axes[i], axes[i], out var hit));
            // Along its own axis the capsule reaches half its height, so the ray stops at 5 - 1 =
            // 4; across it, at 5 - 0.25 = 4.75. The bounds must show the same reach.
            Assert.Equal(expected[i], hit.Distance, 2);
            Assert.Equal(5f - expected[i], capsule.Bounds.Max[i], 3);
        }
    }
}
