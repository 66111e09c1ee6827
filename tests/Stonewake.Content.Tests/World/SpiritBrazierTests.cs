/*
 * Plays one chain of events in a CombatYard: a tagged spirit fire touches a brazier, the brazier
 * lights its flame and later wakes a light well, and the well strips a drowned enemy of its
 * invulnerability. The hero is kept 20 m away, and the test moves the fire by setting its
 * position. Each check depends on the time run before it, so the steps must stay in order.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Tests.Combat;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Tests.World;

public class SpiritBrazierTests
{
    // A drowned stands where a dark well will shine; the spirit fire kindles the brazier beside it once.
    [Fact]
    public void Spirit_fire_kindles_the_brazier_whose_well_then_strips_the_drowned_standing_in_it()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -20));
        var world = yard.World;
        var brazier = world.Runtime.Instantiate(WorldTemplates.SpiritBrazier, new Vector3(-4, 0, 0), Quaternion.Identity);
        var well = world.Runtime.Instantiate(WorldTemplates.LightWell(2f, 4f), new Vector3(4, 0, 0), Quaternion.Identity);
        // The well starts asleep, so the drowned is still invulnerable at the first check and only
        // the brazier's list can wake it.
        well.SetActive(false);
        brazier.GetComponent<CutsceneUtilities>()!.objectToEnable.Add(well);
        // It holds its ground: only the light changes.
        var drowned = yard.StillEnemy(EnemyVariants.Drowned, new Vector3(4, 0, 0));
        var flame = brazier.Transform.Find("Spirit Flame")!.SceneObject;
        var fire = world.Create("Spirit Fire");
        fire.Tag = SpiritFireDestruction.SPIRIT_FIRE_TAG;
        fire.Transform.Position = new Vector3(-12, 1, 0);
        // Kinematic, so the fire stays where the test puts it instead of falling.
        fire.AddComponent<PhysicsBody>().IsKinematic = true;
        fire.AddComponent<SphereCollider>().IsTrigger = true;
        world.RunSeconds(1f, 0.02f);
        Assert.False(flame.ActiveSelf);
        Assert.True(drowned.isInvulnerable);

        fire.Transform.Position = new Vector3(-4, 1, 1.5f);
        world.RunSeconds(0.3f, 0.02f);
        Assert.True(flame.ActiveSelf);
        // The flame shows within 0.3 s but the well is still dark; it must be lit by 1.3 s.
        Assert.False(well.ActiveSelf);
        world.RunSeconds(1f, 0.02f);
        Assert.True(well.ActiveSelf);
        Assert.False(drowned.isInvulnerable);

        // Kindled once, it stays so: a second touch starts nothing over.
        fire.Transform.Position = new Vector3(-12, 1, 0);
        // Half a second away ends the first contact, so coming back counts as a new touch.
        world.RunSeconds(0.5f, 0.02f);
        fire.Transform.Position = new Vector3(-4, 1, 1.5f);
        world.RunSeconds(0.5f, 0.02f);
        Assert.Equal(1, brazier.GetComponent<SpiritFireDestruction>()!.amountOfHits);
    }
}
