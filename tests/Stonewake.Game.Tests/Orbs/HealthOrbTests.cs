using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Orbs;

public class HealthOrbTests
{
    private readonly HeroStandIn stage;

    public HealthOrbTests()
    {
        stage = new HeroStandIn(heroAt: new Vector3(0, 0, 10));
        // A level hub that is not part of the scene: only its hero reference matters here.
        GameManager.instance = new GameManager { playerHealth = stage.Health };
    }

    private HealthOrb Orb(Vector3 at, bool doesDespawn = true)
    {
        // The tree stays inactive until its references and flags are set, so activation at the end
        // starts a fully wired orb.
        var root = stage.World.Create("Orb");
        root.SetActive(false);
        root.Transform.Position = at;
        root.AddComponent<MeshRenderer>();
        var pickup = root.CreateChild("Pickup");
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        pickup.AddComponent<Engine.Audio.AudioSource>();
        var orb = pickup.AddComponent<HealthOrb>();
        orb.defaultParticleSystem = pickup.AddComponent<ParticleEffect>();
        orb.pickupParticleSystem = pickup.CreateChild("Burst").AddComponent<ParticleEffect>();
        orb.pickupParticleSystem.PlayOnAwake = false;
        orb.doesDespawn = doesDespawn;
        root.SetActive(true);
        return orb;
    }

    // t(s)   0 ..... 0.3 ......... 0.5 ........... 3.5+
    //        spawn   hero on it    collectable:    root removed
    //                (not taken)   taken at once
    [Theory]
    [InlineData(50f, 60f)]
    [InlineData(100f, 100f)]
    public void An_orb_is_taken_only_once_collectable_heals_a_tenth_and_is_used_up_at_full_health(float before, float after)
    {
        stage.Health.playerHealth = before;
        var orb = Orb(new Vector3(0, 0, 0));
        stage.World.RunSeconds(0.3f, 0.02f);
        stage.MoveHero(Vector3.Zero);
        Assert.False(orb.hasBeenPickedUp);
        Assert.Equal(before, stage.Health.playerHealth);

        // This brings the orb to 0.6 s. The hero has not moved since 0.3 s, so an orb must also
        // notice someone already standing in it.
        stage.World.RunSeconds(0.3f, 0.02f);
        Assert.True(orb.hasBeenPickedUp);
        // 50 gains 10 rather than a tenth of itself, which would give 55, while 100 stays at 100
        // although the orb is spent.
        Assert.Equal(after, stage.Health.playerHealth);
        Assert.False(orb.parentMeshRenderer!.Visible);
        Assert.True(orb.pickupParticleSystem!.IsPlaying);
        Assert.False(orb.defaultParticleSystem!.IsEmitting);

        stage.World.RunSeconds(3.1f, 0.02f);
        Assert.False(orb.parentObject.Exists());
        Assert.Equal(after, stage.Health.playerHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_untaken_orb_fades_at_eight_seconds_unless_it_stays(bool doesDespawn)
    {
        var orb = Orb(new Vector3(5, 0, 0), doesDespawn);
        stage.World.RunSeconds(7.9f, 0.02f);
        Assert.True(orb.canBePickedUp);
        // 7.9 s plus 0.2 s gives 8.1 s, so the two checks sit on either side of the eight-second
        // mark.
        stage.World.RunSeconds(0.2f, 0.02f);
        Assert.Equal(!doesDespawn, orb.canBePickedUp);
        Assert.Equal(!doesDespawn, orb.parentMeshRenderer!.Visible);
        stage.World.RunSeconds(3f, 0.02f);
        Assert.Equal(!doesDespawn, orb.parentObject.Exists());

        // A faded orb can no longer be taken; one that stays still can.
        stage.Health.playerHealth = 50f;
        // No step follows the move, so the pickup has to take effect before MoveHero returns.
        stage.MoveHero(new Vector3(5, 0, 0));
        Assert.Equal(doesDespawn ? 50f : 60f, stage.Health.playerHealth);
    }
}
