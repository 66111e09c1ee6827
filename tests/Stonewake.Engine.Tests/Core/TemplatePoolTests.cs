/*
 * Checks that copies of a pooled template are parked when destroyed and handed out again as if
 * newly built. Sentry carries the kinds of state a reset must restore and logs its hooks to a
 * Diary outside itself, while Hand runs an action inside a frame, where destruction waits for the
 * frame's end. The tests go through a TestWorld: instantiate, step, disturb the copy, destroy it,
 * instantiate again, then compare identity, state and hook order. They also cover copies that
 * can't be restored, warming with a scene, and the pool ending with its scene.
 */
using System.Collections;
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>What happened to sentries, kept outside them so that reuse cannot put it back.</summary>
    private sealed class Diary
    {
        /// <summary>
        /// The room for 64 lines matters to the allocation test: a list growing while OnReuse or
        /// OnEnable logs would count against the pool.
        /// </summary>
        public List<string> Lines { get; } = new(64);

        /// <summary>The sentry's hits and sightings as its reuse hook found them.</summary>
        public (int Hits, int Seen) AtReuse { get; set; } = (-1, -1);
    }

    /// <summary>Does one thing in its next frame, so that destructions happen inside a frame.</summary>
    private sealed class Hand : Behaviour
    {
        /// <summary>
        /// Cleared after it runs, so the action happens in one frame however long the world keeps
        /// stepping.
        /// </summary>
        public Action? act;

        protected override void Update()
        {
            act?.Invoke();
            act = null;
        }
    }

    private sealed class Sentry : Behaviour
    {
        public Diary? diary;
        public int hits;
        /// <summary>
        /// The recipe sets 2 over this initial 1, so a reset to the type's own default can be told
        /// from a reset to the recipe's value.
        /// </summary>
        public float alertness = 1f;
        public List<int> seen = [];
        /// <summary>
        /// The readonly array can't be replaced by assignment, so a reset has to restore its
        /// elements in place.
        /// </summary>
        public readonly float[] marks = new float[2];
        /// <summary>
        /// Set in Awake, which doesn't run again on reuse, yet expected to be true afterwards: what
        /// Awake did belongs to the state that is restored.
        /// </summary>
        public bool awoken;

        public void Ping() => diary!.Lines.Add("Ping");

        /// <summary>
        /// The five seconds outlast the first life but fit in the six the test runs later, so a
        /// surviving coroutine would betray itself by logging "Watched".
        /// </summary>
        public IEnumerator Watch()
        {
            yield return new WaitForSeconds(5f);
            diary!.Lines.Add("Watched");
        }

        protected override void Awake()
        {
            awoken = true;
            diary!.Lines.Add("Awake");
        }

        protected override void OnEnable() => diary!.Lines.Add("OnEnable");

        protected override void Start() => diary!.Lines.Add("Start");

        protected override void OnDisable() => diary!.Lines.Add("OnDisable");

        protected override void OnDestroy() => diary!.Lines.Add("OnDestroy");

        /// <summary>
        /// Records the fields as the hook sees them. Zeros prove the reset came before the hook,
        /// and the initial -1 values would show that the hook never ran.
        /// </summary>
        protected override void OnReuse()
        {
            diary!.Lines.Add("OnReuse");
            diary.AtReuse = (hits, seen.Count);
        }
    }

    /// <summary>
    /// Builds a root with a Sentry, an active Lamp two units up and an inactive Eye. The diary is
    /// captured by the recipe, so copies of one template share one log.
    /// </summary>
    private static Template SentryTemplate(Diary diary) => new("Sentry", root =>
    {
        root.Tag = "Guard";
        root.Layer = 3;
        var sentry = root.AddComponent<Sentry>();
        sentry.diary = diary;
        sentry.alertness = 2f;
        var lamp = root.CreateChild("Lamp");
        lamp.Transform.LocalPosition = new Vector3(0, 2, 0);
        lamp.AddComponent<HookRecorder>();
        root.CreateChild("Eye").SetActive(false);
    })
    { Pooled = true };

    [Fact]
    public void A_destroyed_copy_comes_back_as_a_fresh_one()
    {
        var world = new TestWorld();
        var diary = new Diary();
        var template = SentryTemplate(diary);
        var first = world.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var sentry = first.GetComponent<Sentry>()!;
        var lamp = first.Transform.Find("Lamp")!.SceneObject;
        // Lets Start run in the first life, so that the later "Start" entry has to come from the
        // second.
        world.Step();

        // A life that changes everything a life can change.
        sentry.hits = 5;
        sentry.alertness = 9f;
        sentry.seen.Add(7);
        sentry.marks[0] = 3f;
        // The call after 1 second, the coroutine of 5 and the lamp's destruction after 3 are all
        // still pending when the copy is destroyed.
        sentry.Invoke(nameof(Sentry.Ping), 1f);
        sentry.StartCoroutine(sentry.Watch());
        world.Runtime.Destroy(lamp, 3f);
        first.Tag = "Other";
        first.Layer = 5;
        lamp.Transform.LocalPosition = new Vector3(9, 9, 9);
        lamp.GetComponent<HookRecorder>()!.Enabled = false;
        first.Transform.Find("Eye")!.SceneObject.SetActive(true);
        var extra = lamp.CreateChild("Extra").AddComponent<HookRecorder>();
        var added = first.AddComponent<HookRecorder>();
        // Outside a frame this parks it at once, with the lamp's delayed destruction still pending.
        world.Runtime.Destroy(first);
        Assert.False(first.Exists());
        Assert.False(sentry.Exists());
        // Objects and components the recipe didn't make are really destroyed, whereas the sentry
        // is parked and gets no OnDestroy.
        Assert.Contains("OnDestroy", extra.Journal);
        Assert.Contains("OnDestroy", added.Journal);
        Assert.DoesNotContain("OnDestroy", diary.Lines);
        diary.Lines.Clear();

        var second = world.Runtime.Instantiate(template, new Vector3(0, 0, 8), Quaternion.Identity);
        Assert.Same(first, second);
        // No second Awake: a reused copy gets OnReuse in its place, before it is enabled.
        Assert.Equal(["OnReuse", "OnEnable"], diary.Lines);
        Assert.Equal((0, 0), diary.AtReuse);
        Assert.True(sentry.Exists());
        // Hits and the mark return to their initial 0, but alertness to the recipe's 2.
        Assert.Equal((0, 2f, 0f, true), (sentry.hits, sentry.alertness, sentry.marks[0], sentry.awoken));
        Assert.Empty(sentry.seen);
        Assert.Equal(("Guard", 3), (second.Tag, second.Layer));
        // Finding it by tag shows that the tag lookup was updated along with the property.
        Assert.Same(second, world.Runtime.FindWithTag("Guard"));
        // The new root position (0, 0, 8) plus the lamp's recipe offset (0, 2, 0), with no trace
        // of (9, 9, 9).
        Assert.Equal(new Vector3(0, 2, 8), lamp.Transform.Position);
        Assert.True(lamp.GetComponent<HookRecorder>()!.IsActiveAndEnabled);
        Assert.False(second.Transform.Find("Eye")!.SceneObject.ActiveSelf);
        Assert.Null(lamp.Transform.Find("Extra"));
        // The two are the root's Sentry and the lamp's HookRecorder, so the recorder added to the
        // root during play is gone.
        Assert.Equal(2, second.Components.Count + lamp.Components.Count);
        // The journal lives inside the recorder and is restored with it: Awake from the creation
        // stays, the rest of the first life is gone, and the new OnEnable follows. This is why the
        // sentry logs to an outside diary.
        Assert.Equal(["Awake", "OnEnable"], lamp.GetComponent<HookRecorder>()!.Journal);

        // Start runs again; the last life's invocation, sequence and delayed destruction do not.
        world.RunSeconds(6f);
        Assert.Equal(["OnReuse", "OnEnable", "Start"], diary.Lines);
        Assert.True(lamp.Exists());
    }

    [Fact]
    public void A_copy_destroyed_twice_in_a_frame_is_handed_out_once()
    {
        var world = new TestWorld();
        var template = SentryTemplate(new Diary());
        var a = world.Runtime.Instantiate(template);
        var b = world.Runtime.Instantiate(template);
        world.Step();
        SceneObject? duringFrame = null;
        // Runs in Update, so the destructions are queued until the frame ends. Copy a is queued
        // repeatedly, once with a delay, and must still be parked once.
        world.Add<Hand>().act = () =>
        {
            world.Runtime.Destroy(a, 0.01f);
            world.Runtime.Destroy(a);
            world.Runtime.Destroy(a);
            world.Runtime.Destroy(b);
            // Still alive until the frame ends: a copy asked for now is a new one.
            duringFrame = world.Runtime.Instantiate(template);
        };
        world.Step();
        // Copy a is already parked here, and destroying it again must neither park it twice nor
        // destroy it for good.
        world.Runtime.DestroyImmediate(a);
        world.Step();

        // Three are taken with two parked, so the third has to be built. Had a been parked twice,
        // it would appear twice here.
        var taken = new[] { world.Runtime.Instantiate(template), world.Runtime.Instantiate(template), world.Runtime.Instantiate(template) };
        Assert.Equal(3, taken.Distinct().Count());
        Assert.Equal(2, taken.Count(x => x == a || x == b));
        Assert.DoesNotContain(duringFrame, taken);
        // Gives the delayed destruction from a's first life time to fire, which would kill a copy
        // now in use.
        world.StepFrames(3);
        Assert.All(taken, x => Assert.True(x.Exists()));
    }

    [Fact]
    public void A_part_destroyed_in_play_is_put_aside_and_comes_back_with_its_copy()
    {
        var world = new TestWorld();
        var template = SentryTemplate(new Diary());
        var copy = world.Runtime.Instantiate(template);
        var lamp = copy.Transform.Find("Lamp")!.SceneObject;
        var recorder = lamp.GetComponent<HookRecorder>()!;
        world.Step();
        world.Runtime.Destroy(lamp);
        Assert.False(lamp.Exists());
        Assert.False(recorder.Exists());
        // The eye alone is left: the lamp leaves the child list although it is kept for the next
        // life.
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.DoesNotContain("OnDestroy", recorder.Journal);

        world.Runtime.Destroy(copy);
        Assert.Same(copy, world.Runtime.Instantiate(template));
        Assert.True(lamp.Exists() && lamp.ActiveInHierarchy);
        Assert.Same(copy.Transform, lamp.Transform.Parent);
        // The lamp returns to its recipe place before the eye, not to the end of the list.
        Assert.Equal(["Lamp", "Eye"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["Awake", "OnEnable"], recorder.Journal);
    }

    [Theory]
    [InlineData("a part moved out of it")]
    [InlineData("a component destroyed")]
    public void A_copy_that_cannot_be_made_whole_again_is_destroyed_for_good(string loss)
    {
        var world = new TestWorld();
        var diary = new Diary();
        var template = SentryTemplate(diary);
        var copy = world.Runtime.Instantiate(template);
        var lamp = copy.Transform.Find("Lamp")!.SceneObject;
        // Either way the copy lacks something the recipe made: the lamp now belongs to another
        // object, or its recorder is destroyed.
        if (loss == "a part moved out of it") lamp.Transform.SetParent(world.Create("Elsewhere").Transform);
        else world.Runtime.Destroy(lamp.GetComponent<HookRecorder>());
        world.Runtime.Destroy(copy);
        // OnDestroy on the sentry shows that the copy was destroyed rather than parked, so the
        // next take builds a new one.
        Assert.Contains("OnDestroy", diary.Lines);
        Assert.NotSame(copy, world.Runtime.Instantiate(template));
    }

    [Fact]
    public void Copies_warmed_with_the_scene_are_created_when_it_starts_and_taken_without_building()
    {
        var world = new TestWorld();
        var diary = new Diary();
        var template = SentryTemplate(diary);
        var level = world.Runtime.CreateScene("Level");
        // Asking for copies builds nothing yet, as the empty diary shows; the work waits until the
        // scene starts.
        level.WarmPool(template, 2);
        Assert.Empty(diary.Lines);
        world.Runtime.SwitchScene(level);
        // Warmed copies have been through Awake but not OnEnable, and neither the tag lookup nor
        // the scene's roots show them.
        Assert.Equal(["Awake", "Awake"], diary.Lines);
        Assert.Null(world.Runtime.FindWithTag("Guard"));
        Assert.Empty(level.Roots);

        // The first take runs the path once (the runtime makes its cached delegates); the next costs nothing.
        var first = world.Runtime.Instantiate(template);
        var second = world.Runtime.Instantiate(template);
        Assert.NotSame(first, second);
        world.Step();
        world.Runtime.Destroy(first);
        // Counts this thread's allocations alone, so the measurement must stay around the one
        // take, with the assertion after it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = world.Runtime.Instantiate(template);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Same(first, again);
        Assert.Equal(2, diary.Lines.Count(l => l == "Awake"));
        // Both warmed copies are in use again, so this take finds the pool empty and builds a
        // third, hence the third Awake.
        world.Runtime.Instantiate(template);
        Assert.Equal(3, diary.Lines.Count(l => l == "Awake"));
    }

    [Fact]
    public void Parked_copies_go_with_their_scene_and_are_never_handed_to_the_next()
    {
        var world = new TestWorld();
        var diary = new Diary();
        var template = SentryTemplate(diary);
        var copy = world.Runtime.Instantiate(template);
        world.Runtime.Destroy(copy);
        // Drops what the parking logged, so the remaining OnDestroy comes from the scene switch
        // alone.
        diary.Lines.Clear();
        world.Runtime.SwitchScene(world.Runtime.CreateScene("Next"));
        Assert.Equal(["OnDestroy"], diary.Lines);
        Assert.NotSame(copy, world.Runtime.Instantiate(template));
        Assert.False(copy.Exists());
    }

    /// <summary>
    /// The template is left with its default setting, and warming it is refused with an exception
    /// instead of being ignored.
    /// </summary>
    [Fact]
    public void Only_a_pooled_template_can_be_warmed()
    {
        var world = new TestWorld();
        Assert.Throws<ArgumentException>(() => world.Scene.WarmPool(new Template("Plain", _ => { }), 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_taken_again_collides_with_the_shape_its_recipe_gave_it(bool resizedInItsLife)
    {
        var world = new TestWorld();
        var physics = Stonewake.Engine.Physics.PhysicsWorld.Of(world.Runtime);
        var ball = new Template("Ball", root =>
        {
            var body = root.AddComponent<Stonewake.Engine.Physics.PhysicsBody>();
            // Kinematic, so that gravity doesn't move the ball and the expected distances hold
            // after the steps.
            body.IsKinematic = true;
            root.AddComponent<Stonewake.Engine.Physics.SphereCollider>().Radius = 0.5f;
        })
        { Pooled = true };
        var copy = world.Runtime.Instantiate(ball, new Vector3(0, 0, 5), Quaternion.Identity);
        world.Step(0.02f);
        if (resizedInItsLife)
        {
            copy.GetComponent<Stonewake.Engine.Physics.SphereCollider>()!.Radius = 2f;
            // Lets the simulation take up the radius of 2 before the copy is parked, so there is
            // an old shape that could linger.
            world.Step(0.02f);
        }
        world.Runtime.Destroy(copy);

        Assert.Same(copy, world.Runtime.Instantiate(ball, new Vector3(0, 0, 5), Quaternion.Identity));
        world.Step(0.02f);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The centre is at 5 and the radius 0.5, so the ray meets the surface at 4.5. A leftover
        // radius of 2 would give 3.
        Assert.Equal(4.5f, hit.Distance, 2);
        // Passes 1.5 beside the centre: outside a radius of 0.5, inside one of 2.
        Assert.False(physics.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, out _));
    }
}
