using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Combat;

public class PooledTemplateTests
{
    private static readonly Vector3 Spot = new(4, 0, 4);
    private static readonly Vector3 FreshSpot = new(-4, 0, 4);

    /// <summary>A template the game pools, and a life that changes what a life changes and ends in its destruction.</summary>
    public static TheoryData<string> Kinds => ["healing orb", "fireball", "hero bolt", "falling rock", "boulder", "fire burst", "warrior", "caster"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_taken_again_after_a_life_matches_a_fresh_copy(string kind)
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, 6));
        var template = TemplateOf(kind);
        var first = Spawn(yard, kind, template, Spot);
        Live(yard, kind, first);
        Assert.False(first.Exists());
        Assert.Equal(1, yard.World.Scene.ParkedCount(template));

        var taken = Spawn(yard, kind, template, Spot);
        var fresh = Spawn(yard, kind, template.WithPooling(), FreshSpot);
        Assert.Same(first, taken);
        // Flicker seeds are drawn when a light is created, and a taken copy was created in its first life;
        // an agent's next and last written positions are where its copy was placed; a kept sequence
        // object is set up afresh by each run it carries.
        var differences = CopyComparison.Differences(taken, fresh, "_seed", "_nextPosition", "_lastWritten", "_sequence");
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    private static Template TemplateOf(string kind) => kind switch
    {
        "healing orb" => CombatTemplates.HealingOrb,
        "fireball" => CombatTemplates.Fireball,
        "hero bolt" => CombatTemplates.HeroBolt,
        "falling rock" => CombatTemplates.FallingRock,
        "boulder" => WorldTemplates.Boulder,
        "fire burst" => WorldTemplates.FireBurst(20f),
        "warrior" => EnemyTemplates.Warrior.WithPooling(),
        _ => EnemyVariants.Caster.WithPooling(),
    };

    private static SceneObject Spawn(CombatYard yard, string kind, Template template, Vector3 at)
    {
        var runtime = yard.World.Runtime;
        switch (kind)
        {
            case "fireball":
                var caster = yard.World.Create("Caster");
                caster.SetActive(false);
                caster.Transform.Position = at;
                EnemyMovementAndCombat.Launch(caster.AddComponent<EnemyMovementAndCombat>(), template, 20f, yard.Hero.Transform);
                return Newest(yard, template);
            case "warrior":
            case "caster":
                return EnemyTemplates.Place(yard.World.Scene, template, at, 180f).SceneObject;
            case "falling rock":
                return runtime.Instantiate(template, at with { Y = 40f }, Quaternion.Identity);
            default:
                return runtime.Instantiate(template, at + Vector3.UnitY, Quaternion.Identity);
        }
    }

    // The last copy of the template made or taken: the one at the end of the scene's roots.
    private static SceneObject Newest(CombatYard yard, Template template) => yard.World.Scene.Roots.Last(r => r.Name == template.Name);

    private static void Live(CombatYard yard, string kind, SceneObject copy)
    {
        var world = yard.World;
        switch (kind)
        {
            case "healing orb":
                world.RunSeconds(1f, 0.02f);
                yard.MoveHero(copy.Transform.Position with { Y = 0f });
                world.RunSeconds(3.5f, 0.02f);
                break;
            case "warrior":
            case "caster":
                world.RunSeconds(2f, 0.02f);
                copy.GetComponent<EnemyBasic>()!.TakeDamage(1000f);
                world.RunSeconds(EnemyBasic.DESTROY_TIME + 0.5f, 0.02f);
                break;
            case "boulder":
                world.RunSeconds(2f, 0.02f);
                world.Runtime.Destroy(copy);
                world.Step(0.02f);
                break;
            default:
                world.RunSeconds(17f, 0.02f);
                break;
        }
    }
}
