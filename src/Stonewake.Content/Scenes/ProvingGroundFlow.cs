/*
 * Assembles two independent pieces of a level by code. GameManager creates the manager object with
 * its sound, haptics and particle components, fills in the manager's fields and returns it.
 * Controls lays out the touch controls on one canvas and the death overlay on a second, then hands
 * the overlay to the DeathFade passed in. Both canvases share one reference size, and positions
 * are written in its units.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Scenes;

/// <summary>The proving ground's game manager and its screen: the stick, the jump button and the death overlay.</summary>
public static class ProvingGroundFlow
{
    /// <summary>
    /// Jump and stick positions assume this size, so changing it means laying the controls out
    /// again.
    /// </summary>
    private static readonly Vector2 Reference = new(1280, 720);

    public static GameManager GameManager(Scene scene, ThirdPersonCharacter hero)
    {
        var sounds = SoundLibrary.Shared;
        var obj = scene.CreateObject("Game Manager");
        obj.AddComponent<AudioSource>();
        var haptics = obj.AddComponent<HapticsManager>();
        // With PlayOnAwake and Loop off, the burst stays quiet at scene start and a single play
        // ends after 0.6 seconds.
        var burst = obj.AddComponent<ParticleEffect>();
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 0.6f;
        burst.StartColor = Color.FromHex(0xFFE08A);
        burst.StartSpeed = 3f;
        // Music gets a child object of its own, so its loop and volume settings stay apart from
        // the AudioSource on the manager object.
        var music = obj.CreateChild("Music").AddComponent<AudioSource>();
        music.Clip = sounds.LevelMusic;
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
        var manager = obj.AddComponent<GameManager>();
        manager.player = hero;
        manager.hapticsManager = haptics;
        manager.deathSoundEffect = sounds.HeroDeath;
        manager.menuSoundEffect = sounds.MenuClick;
        manager.enterPortalSoundEffect = sounds.PortalOpen;
        manager.gameMusic = music;
        return manager;
    }

    public static void Controls(Scene scene, DeathFade fade)
    {
        var canvasObj = scene.CreateObject("Controls");
        var canvas = canvasObj.AddComponent<UiCanvas>();
        canvas.ReferenceSize = Reference;

        // Centre (320, 540) and size 640 by 360 cover x 0 to 640 and y 360 to 720, a quarter of
        // the reference area.
        var zone = Element(canvasObj, "Stick Zone", new Vector2(320, 540), new Vector2(640, 360));
        // Invisible but still a raycast target, unlike the ring and thumb, which switch theirs off
        // so that presses reach the zone.
        zone.AddComponent<UiImage>().Color = Color.Clear;
        var stick = zone.AddComponent<OnScreenStick>();
        // Measured from the zone's origin, not the canvas's: (170, 190) in a zone starting at (0,
        // 360) is (170, 550) on the canvas.
        var ring = Element(zone, "Stick Base", new Vector2(170, 190), new Vector2(180, 180));
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Sprite = Sprite.Ring("Stick Ring", 0.12f);
        ringImage.Color = new Color(1, 1, 1, 0.45f);
        ringImage.RaycastTarget = false;
        var thumb = ring.CreateChild("Stick Thumb");
        thumb.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        var thumbImage = thumb.AddComponent<UiImage>();
        thumbImage.Sprite = Sprite.Circle("Stick Thumb");
        thumbImage.Color = new Color(1, 1, 1, 0.6f);
        thumbImage.RaycastTarget = false;
        stick.Base = ring.GetComponent<UiRect>();
        stick.Thumb = thumb.GetComponent<UiRect>();
        // Half the ring's 180 width; change the two together.
        stick.Radius = 90f;

        var jump = Element(canvasObj, "Jump Button", new Vector2(1160, 610), new Vector2(120, 120));
        var jumpImage = jump.AddComponent<UiImage>();
        jumpImage.Sprite = Sprite.Circle("Jump");
        jumpImage.Color = new Color(0.95f, 0.8f, 0.35f, 0.7f);
        jump.AddComponent<OnScreenButton>().ButtonName = "Jump";
        jump.AddComponent<ResetControlsOnPlayerDeath>();
        var label = jump.CreateChild("Label");
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.Text = "JUMP";
        text.FontSize = 26f;
        text.Bold = true;

        // A separate canvas with a higher sort order puts the overlay above the controls.
        var overlayCanvas = scene.CreateObject("Death Overlay").AddComponent<UiCanvas>();
        overlayCanvas.ReferenceSize = Reference;
        overlayCanvas.SortOrder = 10;
        var fader = overlayCanvas.SceneObject.CreateChild("Fader");
        fader.AddComponent<UiRect>().Stretch();
        var black = fader.AddComponent<UiImage>();
        black.Color = Color.Black;
        black.RaycastTarget = false;
        var group = fader.AddComponent<CanvasGroup>();
        // The overlay starts transparent and inactive, so the fader object must be activated as
        // well as its alpha raised before it shows. Raycasts are off on both group and image,
        // which keeps it from taking presses.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        fader.SetActive(false);
        fade.fader = fader;
        fade.uiElement = group;
    }

    /// <summary>
    /// Anchors at the parent's zero corner with a centred pivot, so center is the element's middle
    /// measured from that corner.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, center, size, pivot: new Vector2(0.5f, 0.5f));
        return obj;
    }
}
