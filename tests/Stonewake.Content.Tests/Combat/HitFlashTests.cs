/*
 * Reads the extra emission on a target's meshes before, just after and some time after a blow, to
 * show that a hit on warrior or hero flashes and fades while a blocked one leaves no glow.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Content.Tests.Enemies;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Tests.Combat;

public class HitFlashTests
{
    // The share of an object's meshes lit up white, and the brightest glow on any of them.
    private static (float Lit, float Brightest) Glow(SceneObject obj)
    {
        var meshes = obj.GetComponentsInChildren<MeshRenderer>();
        var lit = meshes.Count(m => m.ExtraEmission.R > 0.5f && m.ExtraEmission.G > 0.5f && m.ExtraEmission.B > 0.5f);
        // Needs at least one mesh, since Max throws on an empty sequence. The cast keeps the share
        // fractional: 9 lit of 10 gives 0.9, not 0.
        return ((float)lit / meshes.Count, meshes.Max(m => m.ExtraEmission.R));
    }

    [Fact]
    public void A_struck_warrior_and_a_struck_hero_flash_white_and_fade_back_but_a_blocked_blow_shows_none()
    {
        var arena = new WarriorArena(heroAt: new Vector3(0, 0, 20), warriorAt: Vector3.Zero);
        var hero = arena.World.Scene.Instantiate(HeroTemplate.Template, new Vector3(0, 0, 6), Quaternion.Identity);
        var health = hero.GetComponent<ThirdPersonHealth>()!;
        arena.World.RunSeconds(0.5f);
        health.isPlayerAlive = true;

        // The blows are held as delegates so that the loop can check for zero glow before landing
        // each one.
        var strikes = new (string Who, SceneObject Target, Action Strike)[]
        {
            ("warrior", arena.Warrior.SceneObject, () => arena.Warrior.TakeDamage(10f)),
            ("hero", hero, () => health.TakeDamage(10f, false, false)),
        };
        foreach (var (who, target, strike) in strikes)
        {
            Assert.Equal(0f, Glow(target).Brightest);
            strike();
            arena.World.Step();
            Assert.True(Glow(target).Lit > 0.9f, $"{who} did not flash");
            // Waits 0.05 s beyond the flash, after which the glow must be exactly 0.
            arena.World.RunSeconds(HitFlash.FLASH_TIME + 0.05f);
            Assert.Equal(0f, Glow(target).Brightest);
        }

        // The loop left the hero unlit, so any glow after this blow would come from the blow
        // itself.
        hero.GetComponent<ThirdPersonCombat>()!.isBlocking = true;
        health.TakeDamage(10f, false, false);
        arena.World.Step();
        Assert.Equal(0f, Glow(hero).Brightest);
    }
}
