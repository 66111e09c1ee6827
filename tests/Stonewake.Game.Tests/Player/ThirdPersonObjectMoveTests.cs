/*
 * Checks lifting, carrying and dropping a crate. Standing in the crate's trigger volume makes it
 * objectInRangeToCarry and shows the pickup button; PickupObject then parents it to the hero,
 * makes its body kinematic and lends its tag to the carry point, and DropObject or the hero's
 * death reverses that. CrateYard wires up the scene and runs it for half a second, so the crate is
 * already in reach when a test begins.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

public class ThirdPersonObjectMoveTests
{
    private sealed record Yard(HeroFixture Hero, SceneObject Crate, SceneObject CarryPoint, SceneObject Button);

    /// <summary>The hero on the floor with a carry point in front of him and a crate whose volume he stands in.</summary>
    private static Yard CrateYard()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        var carry = hero.Hero.CreateChild("Carry point");
        carry.Tag = GameConstants.PLAYER_TAG;
        carry.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
        // Disabled until something is carried; a lift switches this box on and a drop switches it
        // off again.
        carry.AddComponent<BoxCollider>().Enabled = false;
        hero.ObjectMove.objectPickupLocation = carry;
        // Needs GameManager.instance to exist already, so the fixture has to be created first. The
        // manager and the hero share the same button object.
        GameManager.instance!.pickupUI = hero.ObjectMove.pickupUiReference;
        hero.ObjectMove.pickupUiReference!.SetActive(false);

        var crate = hero.World.Create("Crate");
        // Inactive while it is assembled, so CanPickupObject comes alive with the tag, body and
        // colliders already in place.
        crate.SetActive(false);
        crate.Tag = "PuzzlePiece";
        crate.Transform.Position = new Vector3(0f, 0.5f, 1.5f);
        crate.AddComponent<PhysicsBody>();
        crate.AddComponent<SphereCollider>().Radius = 0.4f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        var volume = crate.AddComponent<BoxCollider>();
        // Centred at z = 1.5 with a depth of 3, the volume reaches from z = 0 to z = 3 and is much
        // larger than the solid box, so the hero is in reach without touching the crate.
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        crate.AddComponent<CanPickupObject>();
        crate.SetActive(true);
        hero.World.RunSeconds(0.5f);
        return new Yard(hero, crate, carry, hero.ObjectMove.pickupUiReference);
    }

    [Fact]
    public void In_reach_the_button_shows_and_a_lift_carries_the_crate_under_its_tag()
    {
        var (hero, crate, carry, button) = CrateYard();
        Assert.True(button.ActiveSelf);
        Assert.Same(crate, hero.ObjectMove.objectInRangeToCarry);
        hero.ObjectMove.PickupObject();
        Assert.Same(crate, hero.ObjectMove.objectCarrying);
        Assert.True(crate.GetComponent<PhysicsBody>()!.IsKinematic);
        // The parent is the hero himself; the carry point only serves as the position the crate
        // moves toward.
        Assert.Same(hero.Hero.Transform, crate.Transform.Parent);
        Assert.Equal("PuzzlePiece", carry.Tag);
        Assert.True(carry.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(hero.Animator.GetBool(GameConstants.ANIM_PUSHING));

        // One frame at 60 per second closes a twelfth of the gap.
        var before = Vector3.Distance(crate.Transform.Position, carry.Transform.Position);
        // A gap of 1.2 m would be 1.1 m after this frame. The crate eases toward the point and
        // does not jump there, so the result depends on the frame length.
        hero.World.Step();
        var after = Vector3.Distance(crate.Transform.Position, carry.Transform.Position);
        Assert.Equal(before * 11f / 12f, after, 2);
    }

    [Fact]
    public void A_drop_releases_the_crate_where_it_is_and_the_carry_point_is_the_hero_again()
    {
        var (hero, crate, carry, _) = CrateYard();
        hero.ObjectMove.PickupObject();
        hero.World.RunSeconds(1f);
        // Read just before the drop with no step in between, so the positions can be compared
        // exactly.
        var held = crate.Transform.Position;
        hero.ObjectMove.DropObject();
        Assert.Null(hero.ObjectMove.objectCarrying);
        Assert.Null(crate.Transform.Parent);
        Assert.Equal(held, crate.Transform.Position);
        Assert.False(crate.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(GameConstants.PLAYER_TAG, carry.Tag);
        Assert.False(carry.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_PUSHING));
    }

    [Fact]
    public void Dying_while_carrying_lets_the_crate_go()
    {
        var (hero, crate, carry, _) = CrateYard();
        // This link is set by hand before KillPlayer, so that the death can reach the component
        // that holds the crate.
        hero.Character.currentPlayerObjectMove = hero.ObjectMove;
        hero.AddRespawnPoint(new Vector3(5f, 0f, 5f));
        hero.ObjectMove.PickupObject();
        hero.Character.KillPlayer();
        Assert.Null(hero.ObjectMove.objectCarrying);
        Assert.Null(crate.Transform.Parent);
        Assert.False(crate.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(GameConstants.PLAYER_TAG, carry.Tag);
    }

    [Fact]
    public void A_dead_hero_lifts_nothing_and_nothing_in_reach_lifts_nothing()
    {
        var (hero, crate, _, _) = CrateYard();
        // The crate is still in reach, so only the hero being dead can prevent the lift. Below he
        // is alive again with the reach cleared, which tests the other condition alone.
        hero.Health.isPlayerAlive = false;
        hero.ObjectMove.PickupObject();
        Assert.Null(hero.ObjectMove.objectCarrying);
        hero.Health.isPlayerAlive = true;
        hero.ObjectMove.objectInRangeToCarry = null;
        hero.ObjectMove.PickupObject();
        Assert.Null(hero.ObjectMove.objectCarrying);
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_PUSHING));
        Assert.Null(crate.Transform.Parent);
    }

    [Fact]
    public void A_crate_that_touches_a_deadly_volume_is_back_where_it_started()
    {
        var (hero, crate, _, _) = CrateYard();
        // Taken after the crate has settled. Only X and Z are compared later, so a small
        // difference in height does not matter.
        var start = crate.Transform.Position;
        var pit = hero.World.Create("Pit");
        pit.Tag = GameConstants.DEATH_TAG;
        pit.Transform.Position = new Vector3(10f, 0.5f, 0f);
        pit.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // Put at the centre of the deadly box, so the two overlap as soon as the world steps.
        crate.Transform.Position = new Vector3(10f, 0.5f, 0f);
        hero.World.RunSeconds(0.2f);
        Assert.Equal(start.X, crate.Transform.Position.X, 2);
        Assert.Equal(start.Z, crate.Transform.Position.Z, 2);
    }
}
