/*
 * Plays the proving ground headless and checks how the hero stands, dies, runs, jumps, respawns
 * and climbs there. Load builds a new host for each call, registers the scenes, loads the first
 * gameplay one and returns the hero with a stick under the test's control. The tests then push
 * that stick or write the hero's position directly, advance simulated time and read his state.
 * Each of them lets 2.5 to 3 seconds pass first, so that the wake-up is over before anything is
 * measured.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Scenes;

public class ProvingGroundTests
{
    /// <summary>
    /// The recorder, if one is given, and the stick are attached before the scene loads, so sounds
    /// from the first moment on are captured. With null the host keeps its own audio output.
    /// </summary>
    private static (HeadlessHost Host, ThirdPersonCharacter Hero, ScriptedStick Stick) Load(RecordingAudioOutput? audio = null)
    {
        var host = TestHosts.New();
        if (audio is not null) AudioSystem.Of(host.Runtime).Output = audio;
        var stick = new ScriptedStick();
        InputSystem.For(host.Runtime).AddSource(stick);
        GameScenes.Register(host.Runtime);
        host.LoadScene(GameScenes.FirstGameplayScene);
        var hero = host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!.GetComponent<ThirdPersonCharacter>()!;
        return (host, hero, stick);
    }

    [Fact]
    public void The_yard_loads_and_the_hero_wakes_and_stands_on_the_floor()
    {
        var (host, hero, _) = Load();

        host.RunSeconds(3f);

        Assert.Equal(ProvingGround.Name, SceneManager.Of(host.Runtime).ActiveSceneName);
        // Any log entry at all, from loading or from three seconds of play, fails the test.
        Assert.Empty(host.Runtime.Log.Entries);
        Assert.True(hero.isGrounded);
        Assert.Equal("Grounded", hero.m_Animator!.GetCurrentStateInfo(0).Name);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.1f);
        // Within 30 cm of the spawn point means he has neither slid nor been pushed while idle.
        Assert.InRange(Vector3.Distance(hero.Transform.Position, ProvingGround.SpawnPoint), 0f, 0.3f);
    }

    [Fact]
    public void Walking_off_the_open_edge_of_the_yard_kills_the_hero_instead_of_a_fall_forever()
    {
        var (host, hero, _) = Load();
        host.RunSeconds(3f);
        var health = hero.GetComponent<ThirdPersonHealth>()!;
        var deaths = 0;
        EventManager.PlayerDeath counter = () => deaths++;
        // The event is static and outlives this host, so the handler has to come off in the
        // finally block even when a step throws; otherwise it would go on counting in later tests.
        EventManager.OnPlayerDeath += counter;
        try
        {
            hero.Transform.Position = new Vector3(30, 0, 30);
            for (var i = 0; i < 300 && deaths == 0; i++) host.Step();
        }
        finally
        {
            EventManager.OnPlayerDeath -= counter;
        }
        // Zero means 300 steps passed without a death; two would mean that one step announced it
        // twice.
        Assert.Equal(1, deaths);
        Assert.False(health.isPlayerAlive);
    }

    [Fact]
    public void A_bot_runs_forward_at_about_five_metres_a_second_and_jumps_with_steps_jump_and_landing_sounds()
    {
        var audio = new RecordingAudioOutput();
        var (host, hero, stick) = Load(audio);
        var sounds = SoundLibrary.Shared;
        host.RunSeconds(2.5f);
        // Counts over everything played since the load, not since the last call, so the expected
        // numbers cover the whole test so far.
        int Count(Func<AudioClip, bool> which) => audio.Played.Count(v => which(v.Clip));

        stick.Vertical = 1f;
        // The run-up brings him to a steady speed. Over the following second, metres covered equal
        // metres per second. The two periods together are 2.5 s of running, or about seven
        // footfalls.
        host.RunSeconds(1.5f);
        var from = hero.Transform.Position;
        host.RunSeconds(1f);
        var run = hero.Transform.Position - from;
        Assert.InRange(run.Z, 4.3f, 5.7f);
        Assert.InRange(MathF.Abs(run.X), 0f, 0.3f);
        // Two footfalls per run cycle of 0.66 s.
        Assert.InRange(Count(c => sounds.Footsteps.Contains(c)), 4, 12);

        // Held for a single step, so that it counts as one press.
        stick.Jump = true;
        host.Step();
        stick.Jump = false;
        float peak = 0f;
        bool left = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // Peak and take-off are gathered in every step, because he is back on the floor by the
            // end of the loop.
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            left |= !hero.isGrounded;
        }
        Assert.True(left, "the jump left the ground");
        Assert.InRange(peak, 2f, 4.5f);
        Assert.True(hero.isGrounded, "landed again");
        Assert.Equal(1, Count(c => c == sounds.Jump));
        // Exactly one also shows that settling on the floor after the load made no landing sound.
        Assert.Equal(1, Count(c => c == sounds.Landing));
    }

    [Fact]
    public void Falling_into_the_pit_after_the_checkpoint_ragdolls_him_and_he_wakes_at_the_checkpoint()
    {
        var (host, hero, _) = Load();
        host.RunSeconds(2.5f);
        hero.Transform.Position = ProvingGround.CheckpointPoint;
        // He has to spend some steps at the checkpoint for it to become his respawn point.
        host.RunSeconds(0.3f);
        Assert.NotNull(hero.currentRespawnPoint);

        var pitCentre = (ProvingGround.PitMin + ProvingGround.PitMax) / 2f;
        // The pit's corners are plan coordinates: their Y is the world's Z.
        hero.Transform.Position = new Vector3(pitCentre.X, -2f, pitCentre.Y);
        var hips = hero.m_Animator!.SceneObject.Transform.Find("Hips")!;
        // Read before the next step, so this is still the height of the standing pose; the last
        // assertion compares against it.
        float hipsBefore = hips.LocalPosition.Y;
        // Long enough to die and collapse, too short to respawn; the next 1.5 s bring the respawn.
        host.RunSeconds(1.2f);

        Assert.False(hero.currentPlayerHealth!.isPlayerAlive);
        // The ragdoll has collapsed onto the pit floor, in one piece.
        Assert.True(hips.Position.Y < ProvingGround.PitFloorY + 0.6f, $"hips at {hips.Position.Y}");
        foreach (var body in hero.SceneObject.GetComponentsInChildren<PhysicsBody>())
        {
            Assert.True(float.IsFinite(body.Transform.Position.Y));
            Assert.True(Vector3.Distance(body.Transform.Position, hips.Position) < 1.5f, $"{body.Name} came apart");
        }

        host.RunSeconds(1.5f);

        Assert.True(hero.currentPlayerHealth.isPlayerAlive);
        Assert.True(Vector3.Distance(hero.Transform.Position, ProvingGround.CheckpointPoint) < 0.2f);
        Assert.Equal("Wake Up", hero.m_Animator.GetCurrentStateInfo(0).Name);
        host.RunSeconds(2.2f);
        Assert.Equal("Grounded", hero.m_Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(hipsBefore, hips.LocalPosition.Y, 1);
    }

    /// <summary>
    /// The sign of minPeak picks the rule: 2 means he must get above 2 m, and -1 means he must stay
    /// below 1 m.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 2f)]
    [InlineData(3, -1f)]
    public void Walkable_ramps_are_climbed_and_the_steep_one_is_not(int ramp, float minPeak)
    {
        var (host, hero, stick) = Load();
        host.RunSeconds(2.5f);
        float x = ProvingGround.RampX(ramp);
        hero.Transform.Position = new Vector3(x, 0, -1f);
        host.RunSeconds(0.5f);

        stick.Vertical = 1f;
        float peak = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // The highest point counts, not the last one, since running on may carry him down
            // again.
            peak = MathF.Max(peak, hero.Transform.Position.Y);
        }

        if (minPeak > 0f) Assert.True(peak > minPeak, $"reached only {peak} m");
        else Assert.True(peak < 1f, $"climbed the steep ramp to {peak} m");
    }
}
