/*
 * Follows objects from creation to removal: copies built from a Template, delayed and immediate
 * destruction, scene switches, and component searches over a tree. HookRecorder components serve
 * as witnesses, since their journal shows which lifecycle hooks have run and in what order. Called
 * between steps, Destroy and SwitchScene act at once, so many tests assert without stepping; a
 * delayed Destroy needs the world to advance. The search tests also fix how inactive objects are
 * treated and that repeated searches allocate no memory.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Core;

public class InstantiateAndDestroyTests
{
    /// <summary>
    /// Shared by several tests, each of which instantiates it into a world of its own. The tag, the
    /// recorder and the offset child give them something to find, a hook journal and a pose to
    /// check.
    /// </summary>
    private static readonly Template Orb = new("Orb", root =>
    {
        root.Tag = "Pickup";
        root.AddComponent<HookRecorder>();
        root.CreateChild("Glow").Transform.LocalPosition = new Vector3(0, 1, 0);
    });

    [Fact]
    public void Instantiate_places_then_activates_a_fresh_copy()
    {
        var world = new TestWorld();
        var a = world.Runtime.Instantiate(Orb, new Vector3(1, 2, 3), Rotations.Euler(0, 90, 0));
        var b = world.Runtime.Instantiate(Orb, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(["Awake", "OnEnable"], a.GetComponent<HookRecorder>()!.Journal);
        // The child's offset (0, 1, 0) lies on the yaw axis, so the 90 degree turn leaves it alone
        // and it is simply added to (1, 2, 3).
        Assert.Equal(new Vector3(1, 3, 3), a.Transform.Find("Glow")!.Position);
        // Both copies carry the tag; the single lookup must return the earlier one.
        Assert.Same(a, world.Runtime.FindWithTag("Pickup"));
        Assert.Equal(2, world.Runtime.FindAllWithTag("Pickup").Count);
    }

    [Fact]
    public void A_template_that_leaves_its_root_inactive_yields_an_inactive_copy()
    {
        var dormant = new Template("Dormant", root =>
        {
            root.AddComponent<HookRecorder>();
            root.SetActive(false);
        });
        var world = new TestWorld();
        var copy = world.Runtime.Instantiate(dormant);
        Assert.False(copy.ActiveInHierarchy);
        // The recorder was added before the root was switched off. An empty journal therefore
        // shows that no hook runs while the template is still being built.
        Assert.Empty(copy.GetComponent<HookRecorder>()!.Journal);
    }

    [Fact]
    public void Instantiate_under_a_parent_takes_a_world_pose()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = world.Runtime.Instantiate(Orb, new Vector3(1, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.Position);
        // The given position is a world position, so the local one is derived from the parent: 1 -
        // 10 = -9.
        Assert.Equal(new Vector3(-9, 0, 0), copy.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1f, 0.9f, false)]
    [InlineData(1f, 1.05f, true)]
    [InlineData(0.5f, 0.55f, true)]
    public void Destroy_with_delay_removes_the_object_at_the_frame_end_it_falls_due(float delay, float after, bool gone)
    {
        var world = new TestWorld();
        var obj = world.Create();
        world.Runtime.Destroy(obj, delay);
        // Advances in steps of 0.05 s. The rows that expect removal run one step past the delay,
        // so rounding in the summed time cannot decide the result.
        world.RunSeconds(after, 0.05f);
        Assert.Equal(gone, obj.IsDestroyed);
    }

    [Fact]
    public void Destroyed_objects_are_absent_and_destroying_twice_is_harmless()
    {
        var world = new TestWorld();
        var obj = world.Create();
        var recorder = obj.AddComponent<HookRecorder>();
        world.Runtime.Destroy(obj);
        world.Runtime.Destroy(obj);
        Assert.False(obj.Exists());
        Assert.False(recorder.Exists());
        // The second Destroy is ignored, so OnDestroy runs once.
        Assert.Equal(1, recorder.Journal.Count(h => h == "OnDestroy"));
        // Exists can be called on a null reference and answers false, which lets callers test for
        // null and destroyed alike.
        Assert.False(((EngineObject?)null).Exists());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var world = new TestWorld();
        var obj = world.Create();
        var recorder = obj.AddComponent<HookRecorder>();
        world.Step();
        world.Runtime.Destroy(recorder);
        world.Step();
        Assert.True(obj.Exists());
        Assert.Null(obj.GetComponent<HookRecorder>());
        // The last two entries are enough here, because the earlier step has already filled the
        // journal with frame hooks.
        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Journal[^2..]);
    }

    [Fact]
    public void Scene_switch_destroys_the_old_scene_and_starts_the_new_at_full_speed_and_fresh_chance()
    {
        var world = new TestWorld(seed: 7);
        // A separate generator with the world's seed supplies the value expected after the switch.
        var firstDraw = new GameRandom(7).Value();
        var old = world.Add<HookRecorder>();
        // Moves the world's generator away from its starting point; otherwise the final assertion
        // would hold without any reseeding.
        world.Runtime.Random.Value();
        world.Runtime.Random.Value();
        world.Runtime.Clock.TimeScale = 0.25f;
        var app = AppServices.Of(world.Runtime);
        app.TargetFrameRate = 30;
        var next = world.Runtime.CreateScene("Next");
        var fresh = next.CreateObject("Fresh").AddComponent<HookRecorder>();
        // Objects in a scene that is not yet active have run no hooks; SwitchScene wakes them.
        Assert.Empty(fresh.Journal);
        world.Runtime.SwitchScene(next);
        Assert.True(old.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable"], fresh.Journal);
        Assert.Equal("Next", world.Runtime.ActiveScene.Name);
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.Equal(AppServices.DefaultTargetFrameRate, app.TargetFrameRate);
        // The switch reseeds the generator, so the new scene's first draw equals the first draw of
        // seed 7.
        Assert.Equal(firstDraw, world.Runtime.Random.Value());
    }

    [Fact]
    public void Find_components_by_type_on_descendants_honours_active_flags()
    {
        var world = new TestWorld();
        var root = world.Create("Root");
        var hidden = root.CreateChild("Hidden");
        hidden.AddComponent<HookRecorder>();
        hidden.SetActive(false);
        var shown = root.CreateChild("Shown").AddComponent<HookRecorder>();
        // Hidden was created first, so the search has to pass over it to reach the active match.
        Assert.Same(shown, root.GetComponentInChildren<HookRecorder>());
        Assert.Single(root.GetComponentsInChildren<HookRecorder>());
        Assert.Equal(2, root.GetComponentsInChildren<HookRecorder>(includeInactive: true).Count);
        // An inactive starting object hides its own components as well, not just those of its
        // children.
        Assert.Null(hidden.GetComponentInChildren<HookRecorder>());
        Assert.Same(root, shown.SceneObject.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void Searching_a_tree_into_a_kept_list_allocates_nothing()
    {
        // A model fade or a hit flash searches the hero's tree every step.
        var world = new TestWorld();
        var root = world.Create("Root");
        for (var i = 0; i < 4; i++) root.CreateChild("Limb").CreateChild("Part").AddComponent<HookRecorder>();
        // Room for 16 while four are found, so the list does not have to grow during the
        // measurement.
        var found = new List<HookRecorder>(16);
        void Search()
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            found.Clear();
            // No such component exists in the tree, so this visits it all and covers the cost of a
            // miss.
            _ = root.GetComponentInChildren<Stonewake.Engine.Effects.MeshRenderer>();
        }
        // One unmeasured run gets first-call work such as JIT compilation out of the way.
        Search();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Search();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_scene_still_being_built_finds_its_parts_but_not_the_switched_off_ones()
    {
        var world = new TestWorld();
        var next = world.Runtime.CreateScene("Building");
        var gate = next.CreateObject("Gate");
        var lift = gate.CreateChild("Lift").AddComponent<HookRecorder>();
        var off = gate.CreateChild("Off");
        off.AddComponent<HookRecorder>();
        off.SetActive(false);
        // The whole tree counts as inactive until its scene is switched in, yet the searches below
        // still find Lift. They must therefore go by each object's own flag, not by
        // ActiveInHierarchy.
        Assert.False(gate.ActiveInHierarchy);
        Assert.Same(lift, gate.GetComponentInChildren<HookRecorder>());
        Assert.Single(gate.GetComponentsInChildren<HookRecorder>());
        Assert.Equal(2, gate.GetComponentsInChildren<HookRecorder>(includeInactive: true).Count);
    }
}
