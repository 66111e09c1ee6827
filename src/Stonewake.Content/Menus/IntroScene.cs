using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Ui;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// "scene_intro": a slow walk of the camera down the hall toward the portal while three lines of
/// story fade in and out; a tap (or Space) skips it. Then on to the first level.
/// </summary>
public static class IntroScene
{
    public const string Name = SceneNames.Intro;

    public const string NextScene = Levels.GameLevels.Level1;

    public static readonly IReadOnlyList<string> Lines =
    [
        "Long ago the wardens sealed the deep halls beneath Stonewake.",
        "Now the seals are breaking, and something below is waking.",
        "Take up sword and shield. Go down.",
    ];

    /// <summary>Seconds the camera takes down the nave; a little longer than the lines.</summary>
    public const float WalkSeconds = 11f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MenuHall.Build(scene);
        var music = scene.CreateObject("Intro music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.Shared.MenuMusic;
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.Volume = 0.55f;
        music.PlayOnAwake = true;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = MenuHall.ViewPoint;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = Color.FromHex(0x0E0C0A);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<ClipPlayer>().Clip = Walk();

        var canvas = scene.CreateObject("Intro canvas");
        canvas.AddComponent<UiCanvas>();
        var band = UiKit.Element(scene, canvas, "Caption band", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1040f, 120f), new Vector2(0.5f, 1f));
        var group = band.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Image(band, HudPalette.Backdrop, Sprite.RoundedRectangle("Band", 16f));
        var caption = UiKit.Label(scene, band, "Caption", "", 32f, HudPalette.Parchment);
        var cutscene = canvas.AddComponent<IntroCutscene>();
        cutscene.Caption = caption;
        cutscene.CaptionGroup = group;
        cutscene.Lines = Lines;
        cutscene.NextScene = NextScene;

        var skip = CutsceneSkip.Build(scene, canvas);
        skip.Click.AddOperation(cutscene, nameof(IntroCutscene.Skip));
    }

    /// <summary>From the entrance down the runner to the foot of the stairs, rising and tilting up toward the portal.</summary>
    private static AnimationClip Walk()
    {
        var clip = new AnimationClip("Intro walk", WalkSeconds);
        var start = MenuHall.ViewPoint;
        var middle = start + new Vector3(0.6f, 0.5f, 11f);
        var end = start + new Vector3(0f, 1.1f, 21f);
        var portal = MenuHall.PortalCentre;
        clip.AddPosition("", new VectorCurve(Interpolation.Cubic, (0f, start), (WalkSeconds * 0.5f, middle), (WalkSeconds, end)));
        clip.AddRotation("", new RotationCurve(
            (0f, Rotations.LookRotation(portal + new Vector3(-3f, -1.5f, 0f) - start)),
            (WalkSeconds * 0.5f, Rotations.LookRotation(portal + new Vector3(1.5f, -1f, 0f) - middle)),
            (WalkSeconds, Rotations.LookRotation(portal - end))));
        return clip;
    }
}
