using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Hazards;

/// <summary>The hero fixture with a shield that can be raised without the block button.</summary>
internal sealed class HazardFixture
{
    public HazardFixture()
    {
        Hero = new HeroFixture(userControl: true);
        var shieldHolder = Hero.World.Create("Shield");
        shieldHolder.SetActive(false);
        Shield = shieldHolder.AddComponent<ThirdPersonCombat>();
        Hero.Health.currentCombatStatus = Shield;
        Hero.World.Step();
    }

    public HeroFixture Hero { get; }

    public ThirdPersonCombat Shield { get; }

    public ThirdPersonHealth Health => Hero.Health;

    public TestWorld World => Hero.World;

    /// <summary>Gives the hero a checkpoint at <paramref name="position"/>.</summary>
    public void Checkpoint(Vector3 position)
    {
        var point = World.Create("Checkpoint");
        point.Transform.Position = position;
        Hero.Character.currentRespawnPoint = point.Transform;
    }
}
