/*
 * Fixes the order and timing of the lifecycle hooks that behaviours receive. Most tests attach a
 * HookRecorder, step a TestWorld, and compare the recorded journal with the full expected
 * sequence, so an extra hook fails just as a missing one does. Awake and OnEnable run as soon as
 * an object is active, Start waits for the next frame, and FixedUpdate depends on how much time a
 * step covers. The small private behaviours at the end destroy or create objects from inside
 * Update, to test changes made in the middle of a frame.
 */
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Core;

public class LifecycleOrderTests
{
    private static (TestWorld World, HookRecorder Recorder) Recorded(bool active = true)
    {
        var world = new TestWorld();
        var obj = world.Create("Hero");
        // Has to come before AddComponent: on an active object the recorder would get Awake and
        // OnEnable as soon as it was added.
        if (!active) obj.SetActive(false);
        var recorder = obj.AddComponent<HookRecorder>();
        return (world, recorder);
    }

    /// <summary>
    /// The scenario text does double duty: the test switches on it to choose its actions, and the
    /// prefix "built inactive" decides the starting state. Renaming a row means changing the
    /// matching case as well.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "built active, one frame", ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"] },
        { "built inactive, one frame", [] },
        { "built inactive, activated, one frame", ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"] },
        { "disabled before first frame", ["Awake", "OnEnable", "OnDisable"] },
        { "disabled then re-enabled", ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"] },
        { "destroyed after one frame", ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"] },
        { "deactivated after one frame", ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_documented_order(string scenario, string[] expected)
    {
        var (world, recorder) = Recorded(active: !scenario.StartsWith("built inactive"));
        const float frame = 0.02f; // exactly one physics step per frame
        switch (scenario)
        {
            case "built active, one frame":
            case "built inactive, one frame":
                world.Step(frame);
                break;
            case "built inactive, activated, one frame":
                recorder.SceneObject.SetActive(true);
                world.Step(frame);
                break;
            case "disabled before first frame":
                // OnDisable comes at once, before the step. Start is still pending then and does
                // not run while the component is disabled.
                recorder.Enabled = false;
                world.Step(frame);
                break;
            case "disabled then re-enabled":
                world.Step(frame);
                recorder.Enabled = false;
                world.Step(frame);
                // Enabling again repeats OnEnable but neither Awake nor Start, which run once in a
                // component's life.
                recorder.Enabled = true;
                world.Step(frame);
                break;
            case "destroyed after one frame":
                world.Step(frame);
                world.Runtime.Destroy(recorder.SceneObject);
                // Destruction has already happened; this step shows that no further hooks reach
                // the recorder.
                world.Step(frame);
                break;
            case "deactivated after one frame":
                world.Step(frame);
                recorder.SceneObject.SetActive(false);
                world.Step(frame);
                break;
        }
        Assert.Equal(expected, recorder.Journal);
    }

    [Fact]
    public void Destroy_during_a_frame_hook_takes_effect_at_frame_end()
    {
        var world = new TestWorld();
        // Created before the killer, so its Update runs first and is already in the journal when
        // Destroy is called.
        var victim = world.Add<HookRecorder>("Victim");
        var killer = world.Add<Killer>("Killer");
        killer.Target = victim.SceneObject;
        world.Step();
        // The victim was destroyed by a hook that ran before its own late hook: it still got the rest of the frame.
        Assert.True(victim.SceneObject.IsDestroyed);
        // No FixedUpdate appears, because the default step of a sixtieth of a second is shorter
        // than the 0.02 s physics step.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], victim.Journal);
        Assert.False(victim.SceneObject.Exists());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_next_frame()
    {
        var world = new TestWorld();
        var spawner = world.Add<Spawner>();
        world.Step();
        var added = spawner.Added!;
        // Waking happens inside the spawner's Update, but Start, Update and LateUpdate do not join
        // the frame already under way.
        Assert.Equal(["Awake", "OnEnable"], added.Journal);
        // Long enough for one physics step and no more: with the first step's time added it makes
        // about 0.037 s, still below the 0.04 s that two would need.
        world.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], added.Journal);
    }

    [Fact]
    public void Children_of_an_inactive_parent_are_not_created_until_it_activates()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        parent.SetActive(false);
        var child = parent.CreateChild("Child").AddComponent<HookRecorder>();
        world.Step();
        // The child's own flag is on; the inactive parent alone holds back its hooks, even across
        // a step.
        Assert.Empty(child.Journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], child.Journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var world = new TestWorld();
        var parent = world.Create("Parent");
        var child = parent.CreateChild("Child").AddComponent<HookRecorder>();
        world.Step();
        world.Runtime.Destroy(parent);
        world.Step();
        Assert.True(child.IsDestroyed);
        Assert.Contains("OnDestroy", child.Journal);
        // Removal also has to take the parent out of the scene's root list, or the scene would go
        // on holding a destroyed object.
        Assert.DoesNotContain(parent, world.Scene.Roots);
    }

    [Fact]
    public void Only_behaviours_that_override_a_hook_are_on_its_list()
    {
        var world = new TestWorld();
        for (var i = 0; i < 5; i++) world.Add<Idle>();
        world.Add<HookRecorder>();
        world.Step();
        // Six behaviours exist, but the five Idle ones override nothing, so the per-frame list
        // holds the recorder alone.
        Assert.Equal(1, world.Runtime.Lifecycle.UpdateCount);
    }

    private sealed class Idle : Behaviour;

    private sealed class Killer : Behaviour
    {
        public SceneObject? Target;

        /// <summary>
        /// The target is handed over while the frame is running, so its removal is put off until
        /// the frame ends.
        /// </summary>
        protected override void Update() => Runtime.Destroy(Target);
    }

    private sealed class Spawner : Behaviour
    {
        public HookRecorder? Added;

        protected override void Update()
        {
            // The null check limits this to one object, so the test's second step creates no
            // further recorder.
            if (Added is null) Added = Runtime.ActiveScene.CreateObject("Late").AddComponent<HookRecorder>();
        }
    }
}
