/*
 * Plays the hero's special moves on the proving ground: climbing a wall, blinking across the pit
 * or up to a wall, and shaking the camera with a jump attack. Each test loads its own Yard, places
 * the hero at a landmark taken from the level file, triggers the move and checks where he ends up.
 * Sounds are checked through a recording audio output. Expected positions are offsets from the
 * landmarks, so they follow the level file when it moves things.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>The proving ground's climbing wall and teleport spot, played with the stick and the on-screen controls.</summary>
public class ProvingGroundActionTests
{
    private sealed record Yard(HeadlessHost Host, SceneObject Hero, ScriptedStick Stick, RecordingAudioOutput Audio)
    {
        /// <summary>
        /// Output, stick and scenes are all set up before the scene loads, so that nothing it does
        /// on waking is missed. The 3 s run lets the hero finish waking before a test moves him.
        /// </summary>
        public static Yard Load()
        {
            var host = TestHosts.New();
            var audio = new RecordingAudioOutput(keepSamples: false);
            AudioSystem.Of(host.Runtime).Output = audio;
            var stick = new ScriptedStick();
            InputSystem.For(host.Runtime).AddSource(stick);
            GameScenes.Register(host.Runtime);
            host.LoadScene(ProvingGround.Name);
            var hero = host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!;
            host.RunSeconds(3f);
            return new Yard(host, hero, stick, audio);
        }

        /// <summary>
        /// Sets the hero down directly, without walking, then runs 0.3 s so that physics and
        /// triggers take note of the new place. A yaw of 90 faces him toward +X, the direction of
        /// both the wall and the pit crossing.
        /// </summary>
        public void Place(Vector3 at, float yaw)
        {
            Hero.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yaw, 0));
            Host.RunSeconds(0.3f);
        }

        /// <summary>
        /// Looks only at the scene's root objects and throws if none has the name.
        /// </summary>
        public T Find<T>(string name) where T : Component => Host.Runtime.ActiveScene!.Roots.First(r => r.Name == name).GetComponent<T>()!;
    }

    [Fact]
    public void The_hero_climbs_the_wall_with_its_sounds_and_goes_over_the_top_onto_it()
    {
        var yard = Yard.Load();
        var climbing = yard.Hero.GetComponent<ThirdPersonClimbing>()!;
        var animator = yard.Hero.GetComponent<Stonewake.Engine.Animation.Animator>()!;
        // The middle of the wall's width; with limits 2 m either side of the wall's position, this
        // is the position's own Z.
        float z = (ProvingGround.ClimbWallZ.X + ProvingGround.ClimbWallZ.Y) / 2f;
        // Dropped in, as after a jump: landed soles rest a little below the floor's top.
        yard.Place(new Vector3(ProvingGround.ClimbFaceX - 4f, 0.5f, z), 90f);
        yard.Host.RunSeconds(0.5f);
        // At 4 m from the face the climb button must be hidden; at 1 m, below, it must show.
        Assert.False(climbing.climbingUIReference!.ActiveSelf);
        yard.Place(new Vector3(ProvingGround.ClimbFaceX - 1f, 0, z), 90f);
        // Lets the follow camera swing round behind him, so "forward" on the stick means world +X.
        yard.Host.RunSeconds(2f);
        Assert.True(climbing.climbingUIReference.ActiveSelf);

        climbing.climbingUIReference.GetComponent<Stonewake.Engine.Ui.OnScreenButton>()!.DeliverClick();
        // The click takes effect at once: no frame has run, yet the hero already hangs 0.4 m in
        // front of the face.
        Assert.Equal(ProvingGround.ClimbFaceX - 0.4f, yard.Hero.Transform.Position.X, 2);
        yard.Stick.Vertical = 1f;
        Assert.True(animator.GetBool(GameConstants.ANIM_CLIMBING));
        Assert.False(climbing.attackUI!.ActiveSelf);

        var heights = new List<float>();
        // Climbs until the animator flag drops, for at most 240 steps. The flag was asserted true
        // above, so at least one height is recorded and the last entry can be read.
        for (int i = 0; i < 240 && animator.GetBool(GameConstants.ANIM_CLIMBING); i++)
        {
            yard.Host.Step();
            heights.Add(yard.Hero.Transform.Position.Y);
        }
        // Checked on the very step the flag dropped, when the base layer still reports Climb as
        // its current state.
        Assert.Equal(HeroAnimatorController.Climb, animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.GetBool(GameConstants.ANIM_CLIMBING));
        Assert.True(heights[^1] > ProvingGround.ClimbWallHeight, $"left the wall at {heights[^1]} m");
        Assert.True(climbing.attackUI.ActiveSelf);
        Assert.Contains(yard.Audio.Played, v => SoundLibrary.Shared.Climbs.Contains(v.Clip));

        // Forward is still held here, which carries him past the edge; the stick is then released
        // and he gets a second to come to rest.
        yard.Host.RunSeconds(0.5f);
        yard.Stick.Vertical = 0f;
        yard.Host.RunSeconds(1f);
        var at = yard.Hero.Transform.Position;
        Assert.True(at.X > ProvingGround.ClimbFaceX, $"fell back at x {at.X}");
        // He must stand within 5 cm of the wall's top and more than 0.3 m in from its face, not
        // hang on the edge.
        Assert.True(MathF.Abs(at.Y - ProvingGround.ClimbWallHeight) < 0.05f && at.X > ProvingGround.ClimbFaceX + 0.3f, $"at {at}");
    }

    [Fact]
    public void From_the_teleport_spot_a_blink_crosses_the_pit()
    {
        var yard = Yard.Load();
        yard.Place(ProvingGround.TeleportSpot, 90f);
        var teleport = yard.Find<TeleportPlayer>("Teleport Spot");

        teleport.shortTeleport();
        // The state is read before any frame runs, so the blink must switch the animator
        // immediately.
        Assert.Equal(HeroAnimatorController.Teleport, yard.Hero.GetComponent<Stonewake.Engine.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        yard.Host.RunSeconds(1f);

        var at = yard.Hero.Transform.Position;
        // An unobstructed blink covers 6 m along his facing, compared to one decimal place.
        Assert.Equal(ProvingGround.TeleportSpot.X + 6f, at.X, 1);
        // Alive and grounded a second later means he landed beyond the pit and did not drop into
        // it.
        Assert.True(yard.Hero.GetComponent<ThirdPersonHealth>()!.isPlayerAlive);
        Assert.True(yard.Hero.GetComponent<ThirdPersonCharacter>()!.isGrounded);
        Assert.Contains(yard.Audio.Played, v => v.Clip == SoundLibrary.Shared.Teleport);
    }

    [Fact]
    public void A_blink_at_the_climbing_wall_stops_short_of_it_instead_of_passing_under_it()
    {
        var yard = Yard.Load();
        float z = (ProvingGround.ClimbWallZ.X + ProvingGround.ClimbWallZ.Y) / 2f;
        // Dropped in, as after a jump: landed soles rest a little below the floor's top.
        yard.Place(new Vector3(ProvingGround.ClimbFaceX - 4f, 0.5f, z), 90f);
        yard.Host.RunSeconds(0.5f);

        yard.Find<TeleportPlayer>("Teleport Spot").shortTeleport();
        yard.Host.RunSeconds(1f);

        // From 4 m out, a full 6 m blink would end 2 m past the face. He must stop 1.5 m before
        // it, having moved about 2.5 m.
        Assert.Equal(ProvingGround.ClimbFaceX - 1.5f, yard.Hero.Transform.Position.X, 1);
    }

    [Fact]
    public void A_jump_attack_landing_shakes_the_follow_camera()
    {
        var yard = Yard.Load();
        var shake = yard.Host.Runtime.FindObjectOfType<Stonewake.Cameras.CameraShake>()!;
        var combat = yard.Hero.GetComponent<ThirdPersonCombat>()!;

        yard.Stick.Jump = true;
        // Attack must be called while he is airborne to become the jump attack, hence the short
        // run first.
        yard.Host.RunSeconds(0.2f);
        yard.Stick.Jump = false;
        combat.Attack();
        var shook = false;
        // Looks after every step and stops at the first offset that is not zero, since the shake
        // may be over before a single later look; 120 steps is the limit.
        for (var i = 0; i < 120 && !shook; i++)
        {
            yard.Host.Step();
            shook = shake.Offset != Vector3.Zero;
        }

        Assert.True(shook, "the landing blow never shook the camera");
    }
}
