/*
 * Follows the hero through death and back: a deadly contact, the death event, the overlay, and
 * then either a respawn at a checkpoint or a level restart. The nested Hero class builds on
 * HeroFixture, adding a deadly pad under him, the objects his character script switches, and
 * optionally a respawn point, whose presence decides between the two outcomes. Timed tests run the
 * world to just before and just after an expected moment. The death event is static, so a listener
 * added by a test must be removed again.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

public class DeathAndRespawnTests
{
    // Hands colliders to a checkpoint the way trigger reports would.
    private sealed class Checkpoint : UpdateCheckPoint
    {
        /// <summary>
        /// Calling the handlers directly lets a test choose the exact order of entries and exits,
        /// without moving anything through a volume.
        /// </summary>
        public void Enter(Collider other) => Runtime.Lifecycle.Guard(this, c => c.OnTriggerEnter(other));

        public void Exit(Collider other) => Runtime.Lifecycle.Guard(this, c => c.OnTriggerExit(other));
    }

    /// <summary>
    /// Reports contacts with the hero only, so a block hitting the floor or the pad is not mistaken
    /// for a touch on him.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public Action? Touched { get; set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.Collider.CompareTag(GameConstants.PLAYER_TAG)) Touched?.Invoke();
        }
    }

    /// <summary>
    /// Wires the fixture's hero for dying. The extra objects are attached after the fixture has
    /// activated him but before the first step, so no contact can happen with them missing.
    /// </summary>
    private sealed class Hero
    {
        public Hero(bool respawnPoint)
        {
            // The hero drops onto a deadly pad; the respawn point stands on the plain floor beside it.
            Fixture = new HeroFixture(new Vector3(0, 1f, 0), userControl: true, level: world =>
            {
                // The pad's top is at y = 0.2 and the hero's feet start at y = 1, so he falls 0.8
                // m before the contact. The tests that expect a death allow 0.6 s for this.
                var pad = world.Create("Spikes");
                pad.Tag = GameConstants.DEATH_TAG;
                pad.Transform.Position = new Vector3(0, 0.1f, 0);
                pad.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
                Pad = pad;
            });
            var c = Fixture.Character;
            Sword = Fixture.Hero.CreateChild("Sword");
            SwordBack = Fixture.Hero.CreateChild("Sword Back");
            c.weapon_unsheathed = Sword;
            c.weapon_sheathed = SwordBack;
            c.playerShadow = Fixture.Hero.CreateChild("Shadow");
            var overlay = Fixture.World.Create("Overlay");
            Overlay = overlay.AddComponent<CanvasGroup>();
            Overlay.Alpha = 0f;
            var fade = Fixture.Hero.GetComponent<DeathFade>()!;
            fade.fader = overlay;
            fade.uiElement = Overlay;
            // Without this block currentRespawnPoint is left unset, which sends a death down the
            // restart path. The point lies 5 m out on both axes, clear of the pad's 1 m
            // half-width, so he does not die again on arrival.
            if (respawnPoint)
            {
                Point = Fixture.World.Create("Respawn").Transform;
                Point.SetPositionAndRotation(new Vector3(5, 0, 5), Rotations.Euler(0, 135f, 0));
                c.currentRespawnPoint = Point;
            }
        }

        public HeroFixture Fixture { get; }
        /// <summary>
        /// The setter is needed because the level callback assigns this from inside a lambda, where
        /// a get-only property cannot be set.
        /// </summary>
        public SceneObject? Pad { get; private set; }
        public SceneObject Sword { get; }
        public SceneObject SwordBack { get; }
        public CanvasGroup Overlay { get; }
        public Transform? Point { get; }
    }

    [Fact]
    public void A_deadly_contact_kills_and_two_seconds_later_he_stands_at_the_checkpoint_with_full_health()
    {
        var hero = new Hero(respawnPoint: true);
        var f = hero.Fixture;
        // One entry is added per death event, so the list both counts deaths and shows that
        // listeners run while isPlayerAlive is still true.
        var aliveWhenTold = new List<bool>();
        float diedAt = 0f;
        EventManager.PlayerDeath listener = () =>
        {
            aliveWhenTold.Add(f.Health.isPlayerAlive);
            // The time of death depends on the fall, so it is recorded here and the later waits
            // are measured from it.
            diedAt = f.Runtime.Clock.Time;
        };
        EventManager.OnPlayerDeath += listener;
        try
        {
            f.World.RunSeconds(0.6f);

            Assert.Equal([true], aliveWhenTold);
            Assert.False(f.Health.isPlayerAlive);
            Assert.Equal(0f, f.Health.playerHealth);
            Assert.Contains(HapticPattern.Failure, f.Haptics.Played);
            Assert.False(f.Control!.Enabled);
            Assert.False(f.Animator.Enabled);
            Assert.False(f.Hero.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.True(f.Body.IsKinematic);
            Assert.False(f.Character.playerShadow!.ActiveSelf);
            Assert.True(hero.Overlay.SceneObject.ActiveSelf);

            // A second deadly touch while dead changes nothing: a deadly block falls on him.
            f.Hero.GetComponent<CapsuleCollider>()!.Enabled = true;
            // The block's underside starts at 2.3 - 0.25 = 2.05 m above his feet and the capsule's
            // top is at 1.8 m, leaving a 0.25 m drop onto him.
            var block = f.Box("Falling Spikes", f.Hero.Transform.Position + new Vector3(0, 2.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
            block.Tag = GameConstants.DEATH_TAG;
            block.AddComponent<PhysicsBody>();
            int touches = 0;
            // Without proof of a touch, the checks that nothing changed would also pass if the
            // block had missed him.
            block.AddComponent<ContactCounter>().Touched = () => touches++;
            // Pushing is switched on while he is dead so that finding it off afterwards shows the
            // respawn cleared it.
            f.Animator.SetBool(GameConstants.ANIM_PUSHING, true);
            f.Character.setSheathStatus(true, false);
            // Runs to 1.9 s after the death, just short of the respawn. With a death at 0.4 s, for
            // example, the clock goes from 0.6 s to 2.3 s.
            f.World.RunSeconds(diedAt + 1.9f - f.Runtime.Clock.Time);
            Assert.True(touches > 0, "the block reached him");
            Assert.Single(aliveWhenTold);
            Assert.False(f.Health.isPlayerAlive);
            // The collider was enabled only for the block. Disabling it again means that finding
            // it enabled later is the respawn's doing.
            f.Hero.GetComponent<CapsuleCollider>()!.Enabled = false;
            f.Runtime.DestroyImmediate(block);

            // This reaches 2.05 s after the death. The short margin also leaves him little time to
            // drift from the point or move on from the wake-up state before the checks.
            f.World.RunSeconds(0.15f);

            Assert.True(f.Health.isPlayerAlive);
            Assert.Equal(f.Health.maxHealth, f.Health.playerHealth);
            Assert.True(Vector3.Distance(hero.Point!.Position, f.Hero.Transform.Position) < 0.02f);
            Assert.True(Rotations.Angle(hero.Point.Rotation, f.Hero.Transform.Rotation) < 0.01f);
            Assert.True(hero.Sword.ActiveSelf);
            Assert.False(hero.SwordBack.ActiveSelf);
            Assert.False(f.Animator.GetBool(GameConstants.ANIM_PUSHING));
            Assert.Equal(GameConstants.ANIM_WAKE_UP, f.Animator.GetCurrentStateInfo(0).Name);
            Assert.True(f.Control.Enabled);
            Assert.True(f.Animator.Enabled);
            Assert.True(f.Hero.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.False(f.Body.IsKinematic);
            Assert.True(f.Body.UseGravity);
            Assert.True(f.Character.playerShadow.ActiveSelf);
        }
        finally
        {
            // The event is static, so a listener left behind would keep running for deaths in
            // later tests, even when an assertion here has failed.
            EventManager.OnPlayerDeath -= listener;
        }
    }

    [Fact]
    public void Without_a_respawn_point_the_level_restarts_through_a_black_fade()
    {
        var hero = new Hero(respawnPoint: false);

        hero.Fixture.World.RunSeconds(0.6f);

        Assert.False(hero.Fixture.Health.isPlayerAlive);
        var cover = Assert.Single(ScreenFader.Of(hero.Fixture.Runtime).Covers);
        Assert.Equal(Color.Black, cover.Colour);
        // At 3.1 s in total the two-second respawn delay has passed, so still being dead shows
        // that no respawn took place.
        hero.Fixture.World.RunSeconds(2.5f);
        Assert.False(hero.Fixture.Health.isPlayerAlive);
    }

    [Fact]
    public void The_overlay_covers_in_two_seconds_and_clears_in_four()
    {
        var hero = new Hero(respawnPoint: true);
        // With the tag removed he lands unharmed, and no death starts a fade of its own over the
        // ones measured here.
        hero.Pad!.Tag = GameConstants.UNTAGGED_TAG;
        var fade = hero.Fixture.Hero.GetComponent<DeathFade>()!;
        // Hidden first, so that the check after FadeIn shows the call itself activates the
        // overlay.
        hero.Overlay.SceneObject.SetActive(false);

        fade.FadeIn();
        Assert.True(hero.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(0f, hero.Overlay.Alpha);
        hero.Fixture.World.RunSeconds(1f);
        // Halfway through a two-second fade alpha should be near 0.5; the range allows for frame
        // steps.
        Assert.InRange(hero.Overlay.Alpha, 0.45f, 0.55f);
        hero.Fixture.World.RunSeconds(1.1f);
        Assert.Equal(1f, hero.Overlay.Alpha);

        fade.FadeOut();
        hero.Fixture.World.RunSeconds(3.9f);
        Assert.True(hero.Overlay.SceneObject.ActiveSelf);
        // The object is still active at 3.9 s and must be inactive by 4.1 s, once alpha has
        // reached zero.
        hero.Fixture.World.RunSeconds(0.2f);
        Assert.Equal(0f, hero.Overlay.Alpha);
        Assert.False(hero.Overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_checkpoint_takes_only_the_heros_first_entry_and_goes_once_he_leaves()
    {
        var f = new HeroFixture();
        var first = f.World.Create("First").Transform;
        var second = f.World.Create("Second").Transform;
        var volume = f.World.Add<Checkpoint>("Checkpoint");
        volume.currentPlayer = f.Character;
        volume.updatedCheckPointLocation = first;
        var crate = f.World.Create("Crate");
        crate.Tag = "Untagged";
        var crateCollider = crate.AddComponent<BoxCollider>();
        var heroCollider = f.Hero.GetComponent<CapsuleCollider>()!;

        volume.Enter(crateCollider);
        Assert.Null(f.Character.currentRespawnPoint);

        volume.Enter(heroCollider);
        Assert.Same(first, f.Character.currentRespawnPoint);
        // The target is changed between the two entries so that a second take would show;
        // otherwise both would set the same point.
        volume.updatedCheckPointLocation = second;
        volume.Enter(heroCollider);
        Assert.Same(first, f.Character.currentRespawnPoint);

        // A full second after the crate's exit the volume is still there, twice as long as the
        // removal takes once the hero leaves.
        volume.Exit(crateCollider);
        f.World.RunSeconds(1f);
        Assert.True(volume.SceneObject.Exists());
        volume.Exit(heroCollider);
        // The checks at 0.4 s and 0.6 s after his exit place the removal about half a second after
        // it.
        f.World.RunSeconds(0.4f);
        Assert.True(volume.SceneObject.Exists());
        f.World.RunSeconds(0.2f);
        Assert.False(volume.SceneObject.Exists());
    }

    [Fact]
    public void A_held_button_is_released_when_the_hero_dies()
    {
        var f = new HeroFixture();
        var button = f.World.Create("Jump Button");
        var press = button.AddComponent<OnScreenButton>();
        press.ButtonName = "Jump";
        button.AddComponent<ResetControlsOnPlayerDeath>();
        int released = 0;
        press.PointerUp.AddListener(() => released++);
        f.World.Step();
        press.DeliverPointerDown();
        Assert.True(press.IsPressed);

        // The event is raised directly, so the button must react to the announcement alone,
        // without any contact or change in health.
        EventManager.PlayerDied();

        Assert.False(press.IsPressed);
        // The release has to go through PointerUp exactly once, so that listeners hear of it and
        // not just the pressed flag changes.
        Assert.Equal(1, released);
    }
}
