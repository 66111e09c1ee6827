/*
 * Checks what a ground probe on a capsule character reports over a flat floor, slopes, a ledge and
 * a floor that has a body. Each test builds its own PhysicsScene, places the character with Hero,
 * calls DetectGround and then reads the probe's properties. Positions are the feet, so a test sets
 * the gap to the ground through the height it passes in.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class GroundDetectionTests
{
    private const float Radius = 0.3f;

    /// <summary>A hero-like capsule (0.3 m radius, 1.8 m tall, feet at the object's origin) with a body and a probe.</summary>
    private static GroundDetection Hero(PhysicsScene s, Vector3 feet)
    {
        var hero = s.World.Create("Hero");
        hero.Transform.Position = feet;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = hero.AddComponent<PhysicsBody>();
        // Gravity off and rotation frozen keep the hero at the height a test gives it, even when
        // the scene is stepped.
        body.UseGravity = false;
        body.FreezeRotation = true;
        hero.Layer = s.Layers.NameToLayer("Player");
        // A child collider of the hero's own must not count as ground.
        var shield = hero.CreateChild("Shield");
        // The shield spans 0.15 to 0.25 m below the feet, right in the probe's way.
        shield.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        shield.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
        return hero.AddComponent<GroundDetection>();
    }

    private static MeshCollider Slope(PhysicsScene s, float degrees)
    {
        // The floor is centred on the origin, so turning it about Z keeps its surface at height 0
        // where x = 0. The slope test's height sum relies on that.
        var slope = s.MeshFloor(half: 5f);
        slope.Transform.Rotation = Rotations.Euler(0, 0, degrees);
        return slope;
    }

    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.3f, true, 0.3f)]
    [InlineData(0.7f, false, 0f)]
    public void Flat_ground_within_reach(float hover, bool onGround, float gap)
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var probe = Hero(s, new Vector3(0, hover, 0));
        // At a hover of 0.7 the hero's own shield hangs between the feet and the floor, so the
        // expected miss also shows that it is skipped.
        probe.DetectGround();
        Assert.Equal(onGround, probe.isOnGround);
        Assert.Equal(onGround, probe.isValidGround);
        Assert.False(probe.isOnLedgeSolidSide);
        if (!onGround) return;
        Assert.Equal(gap, probe.groundDistance, 2);
        Assert.Equal(0f, probe.groundPoint.Y, 2);
        Assert.Equal(1f, probe.groundNormal.Y, 3);
        Assert.Null(probe.groundRigidbody);
        probe.ResetGroundInfo();
        Assert.False(probe.isOnGround || probe.isValidGround);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, false)]
    public void Slope_beyond_the_limit_is_ground_but_not_valid(float degrees, bool valid)
    {
        var s = new PhysicsScene();
        Slope(s, degrees);
        // Lower sphere centre just above where a sphere of the capsule's radius touches the slope at x = 0.
        var touch = Radius / MathF.Cos(degrees * MathF.PI / 180f);
        // The sphere's centre is one radius above the feet, hence the subtraction; the 0.02 keeps
        // it just clear. At 70 degrees touch is 0.877 and the feet are at 0.597.
        var probe = Hero(s, new Vector3(0, touch - Radius + 0.02f, 0));
        probe.DetectGround();
        Assert.True(probe.isOnGround);
        Assert.Equal(valid, probe.isValidGround);
        Assert.Equal(degrees, VectorMath.Angle(probe.groundNormal, Vector3.UnitY), 0);
    }

    [Theory]
    [InlineData(-0.1f, false)]
    [InlineData(0.05f, true)]
    [InlineData(0.25f, false)]
    public void At_a_ledge_the_solid_side_is_the_part_near_the_edge(float centrePastEdge, bool solidSide)
    {
        var s = new PhysicsScene();
        // The step's top is at height 0 and its edge at x = 0, so centrePastEdge is the capsule
        // centre's own x.
        s.StaticBox(new Vector3(-2.5f, -0.5f, 0), new Vector3(5, 1, 5), "Step");
        var probe = Hero(s, new Vector3(centrePastEdge, 0.01f, 0));
        probe.DetectGround();
        Assert.True(probe.isOnGround);
        Assert.Equal(solidSide, probe.isOnLedgeSolidSide);
        // Over the step the point is straight below the centre (x = -0.1); past the edge it stays
        // on the edge at x = 0.
        Assert.Equal(MathF.Min(centrePastEdge, 0f), probe.groundPoint.X, 2);
        if (solidSide) Assert.Equal(1f, probe.groundNormal.Y, 3);
        // From the edge to the sphere's centre the normal's X is 0.25 / 0.3, about 0.83.
        if (centrePastEdge > 0.2f) Assert.True(probe.groundNormal.X > 0.5f, $"rounded edge normal {probe.groundNormal}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ground_with_a_body_is_reported(bool kinematic)
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var lift = s.DynamicBox(new Vector3(0, 0.25f, 0), new Vector3(3, 0.5f, 3), "Lift");
        lift.IsKinematic = kinematic;
        // The lift's top is at 0.5, so the feet start 0.02 above it.
        var probe = Hero(s, new Vector3(0, 0.52f, 0));
        s.Steps(2);
        probe.DetectGround();
        Assert.True(probe.isOnGround && probe.isValidGround);
        Assert.Same(lift, probe.groundRigidbody);
        Assert.Equal(0.5f, probe.groundPoint.Y, 1);
    }
}
