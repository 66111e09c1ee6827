using System.Collections;
using System.Reflection;
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>
/// Every component and state behaviour the game defines stands somewhere a player meets it: in a
/// scene of the campaign, on a state of one of its animators, or in a template one of its
/// components holds (what it spawns later). The practice halls do not count.
/// </summary>
public class CampaignCensusTests
{
    private static readonly Assembly Game = typeof(GameManager).Assembly;

    // Not scene components: the static hub and its helpers.
    private static readonly HashSet<string> Exempt = ["EventManager", "GameConstants", "GameUtils", "HapticKind"];

    private static IEnumerable<string> CampaignScenes =>
    [
        SceneNames.MainMenu, SceneNames.Loading, SceneNames.Intro,
        .. Enumerable.Range(1, GameLevels.Count).Select(SceneNames.Gameplay),
        EndingScene.Name,
    ];

    [Fact]
    public void Every_component_of_the_game_stands_in_the_campaign()
    {
        var census = new Census();
        foreach (var name in CampaignScenes)
        {
            var host = new HeadlessHost();
            GameScenes.Register(host.Runtime);
            census.Walk(host.LoadScene(name));
            host.LoadScene("Empty", static _ => { });
        }

        var missing = Game.GetTypes()
            .Where(static t => t.IsPublic && !t.IsAbstract && (typeof(Component).IsAssignableFrom(t) || typeof(StateBehaviour).IsAssignableFrom(t)))
            .Where(static t => !Exempt.Contains(t.Name))
            .Where(census.Lacks)
            .Select(static t => t.Name)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} never placed: {string.Join(", ", missing)}");
    }

    // Walks objects, animator states and held templates, each template once.
    private sealed class Census
    {
        private readonly HashSet<Type> _seen = [];
        private readonly HashSet<Template> _templates = [];

        public bool Lacks(Type type) => !_seen.Contains(type);

        public void Walk(Scene scene)
        {
            foreach (var root in scene.Roots.ToList()) Walk(root);
        }

        private void Walk(SceneObject obj)
        {
            foreach (var component in obj.Components.ToList())
            {
                _seen.Add(component.GetType());
                if (component is Animator { Controller: { } controller }) Walk(controller);
                foreach (var template in HeldTemplates(component)) Walk(template, obj.Scene);
            }
            foreach (var child in obj.Transform.Children.ToList()) Walk(child.SceneObject);
        }

        private void Walk(AnimatorController controller)
        {
            foreach (var state in controller.Layers.SelectMany(static l => l.States))
            {
                foreach (var create in state.Behaviours) _seen.Add(create().GetType());
            }
        }

        // A copy built in a scene of its own that never runs, so it spawns nothing further.
        private void Walk(Template template, Scene beside)
        {
            if (!_templates.Add(template)) return;
            var scratch = beside.Runtime.CreateScene("Census " + template.Name);
            Walk(scratch.Runtime.Instantiate(template, default, System.Numerics.Quaternion.Identity, null, scratch));
        }

        private static IEnumerable<Template> HeldTemplates(Component component)
        {
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    switch (field.GetValue(component))
                    {
                        case Template one:
                            yield return one;
                            break;
                        case IEnumerable many and not string:
                            foreach (var item in many)
                            {
                                if (item is Template held) yield return held;
                            }
                            break;
                    }
                }
            }
        }
    }
}
