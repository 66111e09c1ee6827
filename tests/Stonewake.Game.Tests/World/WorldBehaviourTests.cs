/*
 * Checks behaviours that react to a touch, a trigger entry or a timer by showing an object,
 * playing a sound or starting particles. Tests of trigger volumes move tagged kinematic bodies
 * between points inside and outside them, the contact test drops a ball, and the timed ones only
 * let the clock run. Sounds are counted through a recording output that is installed before any
 * time passes. The expected counts and states depend on the exact waits and on the default delays
 * of the behaviours under test.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.World;

public class WorldBehaviourTests
{
    /// <summary>
    /// Inside is the centre of the volumes placed there. Outside is 6 m away, beyond the 1 m
    /// half-width of a default volume and the 3 m of the particle one.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 1, 0);
    private static readonly Vector3 Outside = new(0, 1, 6);

    /// <summary>
    /// Makes an object that starts inactive, so finding it active proves that the behaviour
    /// switched it on.
    /// </summary>
    private static SceneObject Hidden(TestWorld world, string name)
    {
        var obj = world.Create(name);
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void ActivateObject_with_reset_shows_again_after_any_exit_and_by_default_removes_itself_after_the_heros_exit()
    {
        var world = new GameWorld();
        var door = Hidden(world, "Door");
        var volume = Probe.Volume<ActivateObject>(world, Inside);
        volume.objectToActivate = door;
        volume.resetActivation = true;
        volume.destroyAfterActivate = false;
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, Outside);
        var crate = Probe.Mover(world, "Crate", Outside);

        Probe.MoveTo(world, hero, Inside);
        Assert.True(door.ActiveSelf);
        // Hidden by hand, so that only another activation can make the last check pass.
        door.SetActive(false);
        Probe.MoveTo(world, crate, Inside);
        Probe.MoveTo(world, crate, Outside);
        Probe.MoveTo(world, hero, Outside);
        Probe.MoveTo(world, hero, Inside);
        Assert.True(door.ActiveSelf);

        // This volume keeps its default settings. It must outlive the hero's exit by a little over
        // 0.4 s and be gone about 0.2 s later.
        var once = Probe.Volume<ActivateObject>(world, new Vector3(10, 1, 0));
        once.objectToActivate = Hidden(world, "Bridge");
        Probe.MoveTo(world, hero, new Vector3(10, 1, 0));
        Probe.MoveTo(world, hero, new Vector3(10, 1, 6));
        world.RunSeconds(0.4f);
        Assert.True(once.SceneObject.Exists());
        world.RunSeconds(0.2f);
        Assert.False(once.SceneObject.Exists());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void PlaySound_plays_on_every_hero_contact_unless_the_touched_collider_is_removed(bool removeIt, int plays)
    {
        var world = new GameWorld();
        var hub = world.Create("Objectives");
        var objectives = hub.AddComponent<ObjectiveManager>();
        hub.AddComponent<AudioSource>();
        var output = new RecordingAudioOutput(keepSamples: false);
        AudioSystem.Of(world.Runtime).Output = output;
        var stone = Probe.Block(world, "Stone", Vector3.Zero, new Vector3(2, 0.5f, 2));
        var sound = stone.AddComponent<PlaySound>();
        sound.currentObjectiveManager = objectives;
        sound.audioClipToPlay = new AudioClip("chime", new float[800], 8000);
        // The stone is both the thing touched and the thing to remove, so after the first chime
        // there is nothing left to land on and the later drops stay silent.
        if (removeIt) sound.colliderToRemove = stone;
        var hero = Probe.Ball(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 0));
        for (var i = 0; i < 3; i++)
        {
            // From 0.6 m the ball, of radius 0.25, meets the stone after about 0.27 s, within the
            // 0.4 s allowed. Lifting it to 3 m for a moment ends the contact, so the next drop
            // counts as a new one.
            Probe.Drop(world, hero, new Vector3(0, 0.6f, 0), 0.4f);
            Probe.Drop(world, hero, new Vector3(0, 3f, 0), 0.05f);
        }
        Assert.Equal(plays, output.Played.Count(v => v.Clip.Name == "chime"));
    }

    [Fact]
    public void LoopSoundWithDelay_restarts_its_sound_every_delay_and_allocates_nothing_doing_so()
    {
        var world = new GameWorld();
        var output = new RecordingAudioOutput(keepSamples: false);
        AudioSystem.Of(world.Runtime).Output = output;
        var obj = world.Create("Drip");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("drip", new float[800], 8000);
        var loop = obj.AddComponent<LoopSoundWithDelay>();
        loop.currentAudioSource = source;
        loop.delay = 0.5f;
        // Starts fall at 0, 0.5, 1, 1.5 and 2 s, which makes five. The extra 0.1 s keeps the check
        // clear of the last one, and each later round of 1.5 s adds three more.
        world.RunSeconds(2.1f);
        Assert.Equal(5, output.Played.Count(v => v.Clip.Name == "drip"));

        // The recording output keeps a record per start; everything else must come to nothing. The
        // fewest of up to three rounds, so a busy machine's one-off cannot fail it.
        var fewest = long.MaxValue;
        for (var round = 1; round <= 3 && fewest >= 200; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.RunSeconds(1.5f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(5 + 3 * round, output.Played.Count(v => v.Clip.Name == "drip"));
        }
        Assert.True(fewest < 200, $"{fewest} bytes for three restarts");
    }

    [Fact]
    public void A_particle_trigger_entered_twice_within_its_reset_plays_once_then_again_at_the_new_entrant()
    {
        var world = new GameWorld();
        var volume = Probe.Volume<PlayParticleSystemOnTrigger>(world, Inside, 6f);
        var sparks = Hidden(world, "Sparks");
        volume.currentParticleSystem = sparks.AddComponent<ParticleEffect>();
        // Set while the object is still inactive, so the effect does not start by itself when it
        // is switched on.
        volume.currentParticleSystem.PlayOnAwake = false;
        sparks.SetActive(true);
        var first = Probe.Mover(world, GameConstants.PLAYER_TAG, Outside);
        var second = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(5, 1, 5));
        Probe.MoveTo(world, first, new Vector3(-1, 1, 0));
        Assert.Equal(new Vector3(-1, 1, 0), sparks.Transform.Position);
        // The second hero enters while the reset time is still running, so the sparks must stay
        // where the first one set them off.
        Probe.MoveTo(world, second, new Vector3(1, 1, 0));
        Assert.Equal(new Vector3(-1, 1, 0), sparks.Transform.Position);
        world.RunSeconds(3f);
        // He has to leave and come back, because only a new entry can trigger the effect. The
        // first hero stays inside throughout and does not block it.
        Probe.MoveTo(world, second, new Vector3(5, 1, 5));
        Probe.MoveTo(world, second, new Vector3(2, 1, 0));
        Assert.Equal(new Vector3(2, 1, 0), sparks.Transform.Position);
        Assert.True(volume.currentParticleSystem.IsEmitting);
    }

    [Fact]
    public void ActivateObjectWithDelay_shows_its_object_once_in_the_first_frame_past_the_delay()
    {
        var world = new GameWorld();
        var bridge = Hidden(world, "Bridge");
        var timer = world.Add<ActivateObjectWithDelay>("Timer");
        timer.objectToActivate = bridge;
        // Twenty frames of 0.25 s add up to exactly 5 s with no rounding, and the bridge is still
        // hidden. The next frame, at 5.1 s, shows it and removes the timer's object.
        world.StepFrames(20, 0.25f);
        Assert.False(bridge.ActiveSelf);
        world.StepFrames(1, 0.1f);
        Assert.True(bridge.ActiveSelf);
        Assert.False(timer.SceneObject.Exists());
    }
}
