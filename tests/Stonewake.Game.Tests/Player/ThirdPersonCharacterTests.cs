/*
 * Exercises a hero's ground movement against a real physics world: input scaling, jumping, air
 * control, ground snapping and slope handling. Standing builds a HeroFixture and runs ten steps,
 * so the hero is settled before a test overwrites his position, velocity or animator state. From
 * there a test either calls Character.Move directly, which evaluates one decision with no physics
 * step in between, or sets Drive.Move and runs Steps, so that input, physics and grounding work
 * together. A pose under test therefore has to be set after Standing returns, or the settling
 * steps would alter it.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

public class ThirdPersonCharacterTests
{
    /// <summary>
    /// The position only decides where settling begins; ten steps later the hero may have fallen or
    /// landed. The level callback adds scenery to the world before those steps run.
    /// </summary>
    private static HeroFixture Standing(Action<TestWorld>? level = null, Vector3? position = null)
    {
        var hero = new HeroFixture(position, level: level);
        hero.Steps(10);
        return hero;
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Moves_longer_than_one_are_normalised_and_shorter_ones_kept(float length, float forward)
    {
        var hero = Standing();
        // A length of 1.4 is scaled down to 1 and gives forward 1, while 0.5 passes through as
        // 0.5. The move points along the hero's own facing, so the turn amount has to stay zero in
        // both cases.
        hero.Drive!.Move = new Vector3(0, 0, length);

        hero.Steps(1);

        Assert.Equal(forward, hero.Character.m_ForwardAmount, 4);
        Assert.Equal(0f, hero.Character.m_TurnAmount, 4);
    }

    [Fact]
    public void A_jump_from_Grounded_gives_twelve_upward_keeps_the_horizontal_and_ungrounds_next_step()
    {
        var hero = Standing();
        hero.Body.Velocity = new Vector3(1.5f, 0, -0.5f);
        // Called directly, so gravity has not yet acted when the velocity is read and the upward
        // speed can be compared with exactly 12.
        hero.Character.Move(Vector3.Zero, jump: true);

        Assert.Equal(new Vector3(1.5f, 12f, -0.5f), hero.Body.Velocity);
        Assert.Equal([HapticPattern.LightImpact], hero.Haptics.Played);
        Assert.Single(hero.Audio.Played);
        Assert.True(hero.Character.forceUnground);

        // Exactly one physics step separates the two moves. The feet are still close to the floor
        // then, so it is forceUnground that makes the next Move report him airborne, and that same
        // Move clears the flag.
        PhysicsWorld.Of(hero.Runtime).StepOnce(hero.Runtime.Clock.FixedDeltaTime);
        hero.Character.Move(Vector3.Zero, jump: false);
        Assert.False(hero.Character.isGrounded);
        Assert.False(hero.Character.forceUnground);
    }

    [Fact]
    public void No_jump_outside_the_Grounded_state_or_in_the_air()
    {
        var hero = Standing();
        hero.Animator.Play(HeroFixture.OtherState);
        // One step lets the animator enter the other state. The velocity is cleared afterwards, so
        // any upward speed seen below could only come from a jump.
        hero.Steps(1);
        hero.Body.Velocity = Vector3.Zero;

        hero.Character.Move(Vector3.Zero, jump: true);

        Assert.Equal(0f, hero.Body.Velocity.Y, 3);
        Assert.Empty(hero.Haptics.Played);
        Assert.Empty(hero.Audio.Played);

        hero.Animator.Play("Grounded");
        // The animator is back in Grounded here, so only the height of 3 m can refuse the jump. He
        // has been falling for two steps, hence an upper bound on the speed and not an exact
        // value.
        hero.Hero.Transform.Position = new Vector3(0, 3f, 0);
        hero.Steps(2);
        hero.Character.Move(Vector3.Zero, jump: true);
        Assert.True(hero.Body.Velocity.Y < 1f);
        Assert.Empty(hero.Haptics.Played);
    }

    [Fact]
    public void Air_control_and_extra_gravity_last_two_seconds_and_landing_refills_them()
    {
        // High enough that he is still falling after all 135 steps that run before he is put back
        // near the floor.
        var hero = Standing(position: new Vector3(0, 200f, 0));
        hero.Drive!.Move = new Vector3(1, 0, 0);
        float step = hero.Runtime.Clock.FixedDeltaTime;
        float g = PhysicsWorld.Of(hero.Runtime).Gravity.Y;

        // Well inside the window: steered toward 6 m/s along +X, falling at twice gravity.
        float before = hero.Body.Velocity.Y;
        hero.Steps(25);
        // The speed change over 25 steps divided by their duration is the average acceleration,
        // compared after rounding to whole units.
        Assert.Equal(2f * g, (hero.Body.Velocity.Y - before) / (25 * step), 0);
        hero.Steps(40);
        Assert.InRange(hero.Body.Velocity.X, 4.5f, 6f);

        // Past 2 s airborne: no steering, plain gravity.
        hero.Steps(50);
        Assert.True(hero.Character.currentAirControlTimeAllowed <= 0f);
        // The input is reversed, so any steering that was left would pull the X speed down. An
        // unchanged X speed shows that the input is ignored.
        hero.Drive.Move = new Vector3(-1, 0, 0);
        var vx = hero.Body.Velocity.X;
        before = hero.Body.Velocity.Y;
        hero.Steps(10);
        Assert.Equal(vx, hero.Body.Velocity.X, 2);
        Assert.Equal(g, (hero.Body.Velocity.Y - before) / (10 * step), 0);

        // Placed 1 cm above the floor at rest, he lands within the ten steps, and landing must
        // restore the full allowance.
        hero.Hero.Transform.Position = new Vector3(0, 0.01f, 0);
        hero.Body.Velocity = Vector3.Zero;
        hero.Steps(10);
        Assert.True(hero.Character.isGrounded);
        Assert.Equal(hero.Character.airControlTime, hero.Character.currentAirControlTimeAllowed);
    }

    [Fact]
    public void Snapping_bends_the_velocity_toward_static_ground_without_changing_speed()
    {
        var hero = Standing();
        // The feet hang 0.2 m over the floor, near enough for the ground probe. Only the direction
        // may change: the length stays 3 while Y turns negative.
        hero.Hero.Transform.Position = new Vector3(0, 0.2f, 0);
        hero.Body.Velocity = new Vector3(3f, 0, 0);

        hero.Character.Move(Vector3.Zero, jump: false);

        Assert.True(hero.Character.isGrounded);
        Assert.Equal(3f, hero.Body.Velocity.Length(), 4);
        Assert.True(hero.Body.Velocity.Y < -0.5f);
    }

    [Fact]
    public void Snapping_leaves_a_hero_at_rest_where_he_is()
    {
        var hero = Standing();
        hero.Hero.Transform.Position = new Vector3(0, 0.2f, 0);
        // With no speed there is nothing to redirect, so snapping must not invent a downward
        // velocity.
        hero.Body.Velocity = Vector3.Zero;

        hero.Character.Move(Vector3.Zero, jump: false);

        Assert.Equal(Vector3.Zero, hero.Body.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kinematic_ground_keeps_its_normal_and_skips_snapping_while_dynamic_ground_counts_as_level(bool kinematic)
    {
        // Turning up by -20° about Z gives a normal of about (0.34, 0.94, 0), clearly different
        // from straight up.
        var tilt = Rotations.Euler(0, 0, -20f);
        var hero = Standing(world =>
        {
            var deck = world.Create("Deck");
            deck.Transform.SetPositionAndRotation(new Vector3(0, 2f, 0), tilt);
            deck.AddComponent<BoxCollider>().Size = new Vector3(6, 0.4f, 6);
            var body = deck.AddComponent<PhysicsBody>();
            // Kinematic while the hero settles, so the deck stays put; the value under test is
            // applied only afterwards.
            body.IsKinematic = true;
            body.Mass = 500f;
        }, position: new Vector3(0, 2.3f, 0));
        var deckBody = hero.World.Runtime.ActiveScene.Roots.Single(o => o.Name == "Deck").GetComponent<PhysicsBody>()!;
        deckBody.IsKinematic = kinematic;
        deckBody.UseGravity = false;
        // Above its centre the deck's top lies at 2 + 0.2 / cos 20°, about 2.21, so the feet hang
        // roughly 0.39 m over it.
        hero.Hero.Transform.Position = new Vector3(0, 2.6f, 0);
        hero.Body.Velocity = new Vector3(2f, 0, 0);

        hero.Character.Move(Vector3.Zero, jump: false);

        Assert.True(hero.Character.isOnGround);
        Assert.Same(deckBody, hero.Character.groundRigidbody);
        if (kinematic)
        {
            Assert.Equal(1f, Vector3.Dot(hero.Character.groundNormal, tilt.Rotate(Vector3.UnitY)), 3);
            Assert.Equal(new Vector3(2f, 0, 0), hero.Body.Velocity);
        }
        else
        {
            Assert.Equal(Vector3.UnitY, hero.Character.groundNormal);
            Assert.True(hero.Body.Velocity.Y < 0f, "snapped toward the deck");
        }
    }

    [Fact]
    public void On_a_too_steep_slope_facing_down_it_the_move_into_the_slope_is_cut_and_he_is_airborne()
    {
        // A 60° face whose normal leans toward +X: the slope falls toward +X.
        var slope = Rotations.Euler(0, 0, -60f);
        var normal = slope.Rotate(Vector3.UnitY);
        var surface = new Vector3(0, 3f, 0);
        var hero = Standing(world =>
        {
            var wall = world.Create("Steep");
            // The centre sits half the thickness behind the surface point, so the box's upper face
            // passes through that point.
            wall.Transform.SetPositionAndRotation(surface - normal * 0.5f, slope);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8, 1, 8);
        });
        hero.Hero.Transform.SetPositionAndRotation(surface + normal * 0.35f - new Vector3(0, 0.2f, 0), Rotations.Euler(0, 90f, 0));
        float allowance = hero.Character.currentAirControlTimeAllowed;

        // Facing and move both point along +X, so an uncut move would give forward 1. The zero
        // below is the result of the cut.
        hero.Character.Move(new Vector3(1, 0, 0), jump: false);

        Assert.True(hero.Character.isOnGround);
        Assert.False(hero.Character.isValidGround);
        Assert.False(hero.Character.isGrounded);
        Assert.Equal(0f, hero.Character.m_ForwardAmount, 3);
        // Touching ground that is too steep uses up air control time just as falling does.
        Assert.True(hero.Character.currentAirControlTimeAllowed < allowance);
    }

    [Fact]
    public void The_fallback_ray_grounds_the_hero_when_the_probe_finds_nothing()
    {
        int hidden = 9;
        var hero = Standing(world =>
        {
            var mat = world.Create("Mat");
            mat.Layer = hidden;
            mat.Transform.Position = new Vector3(0, 5f, 0);
            mat.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        }, position: new Vector3(0, 8f, 0));
        // Removed from the mask only after settling. With the cast distance also zero, the probe
        // cannot report the mat and only the ray can ground him: it starts at 5.15 and meets the
        // top at 5.1 after 0.05 m.
        hero.Ground.groundMask = hero.Ground.groundMask.Without(hidden);
        // Feet 5 cm below the mat's top: inside the ray's 0.1 m reach from 0.1 m above the feet.
        hero.Hero.Transform.Position = new Vector3(0, 5.05f, 0);
        hero.Ground.castDistance = 0f;

        hero.Character.Move(Vector3.Zero, jump: false);

        Assert.True(hero.Character.isGrounded);
        Assert.Equal(Vector3.UnitY, hero.Character.groundNormal);
    }
}
