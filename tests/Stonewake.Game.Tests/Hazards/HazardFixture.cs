using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Game.Tests.Player;

namespace Stonewake.Game.Tests.Hazards;

/// <summary>The hero fixture wired into its game manager, with a shield that can be raised.</summary>
internal sealed class HazardFixture
{
    public HazardFixture()
    {
        Hero = new HeroFixture(userControl: true);
        Hero.Manager.player = Hero.Character;
        Hero.Manager.playerHealth = Hero.Health;
        var shieldHolder = Hero.World.Create("Shield");
        shieldHolder.SetActive(false);
        Shield = shieldHolder.AddComponent<ThirdPersonCombat>();
        Hero.Health.currentCombatStatus = Shield;
        var overlay = Hero.World.Create("Death overlay");
        var fade = Hero.Hero.GetComponent<DeathFade>()!;
        fade.fader = overlay;
        fade.uiElement = overlay.AddComponent<CanvasGroup>();
        Hero.World.Step();
    }

    public HeroFixture Hero { get; }

    public ThirdPersonCombat Shield { get; }

    public ThirdPersonHealth Health => Hero.Health;

    public Stonewake.Testing.TestWorld World => Hero.World;

    /// <summary>Gives the hero a checkpoint at <paramref name="position"/>.</summary>
    public void Checkpoint(Vector3 position)
    {
        var point = World.Create("Checkpoint");
        point.Transform.Position = position;
        Hero.Character.currentRespawnPoint = point.Transform;
    }
}
