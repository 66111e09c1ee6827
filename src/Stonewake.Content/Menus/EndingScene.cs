using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Content.Ui;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// "scene_ending", the closing cutscene: framed in a 16:9 picture at a steady 60 frames, the camera
/// rises through the hall behind the hero, who stands before the portal he came back through, while
/// the last lines are told: the portal seals into stone and morning light floods the hall. The
/// credits follow, then a fade to black and back to the main menu (build index 0). A tap or Space
/// goes home at once.
/// </summary>
public static class EndingScene
{
    public const string Name = "scene_ending";

    public static readonly IReadOnlyList<string> Lines =
    [
        "The warden falls, and the deep halls fall silent.",
        "One by one, the seals take hold again.",
        "Above, Stonewake wakes to an ordinary morning.",
    ];

    /// <summary>Seconds of the whole cutscene: the lines, the credits, the fade.</summary>
    public const float Length = 22f;

    /// <summary>Where the hero stands, at the foot of the portal's stair, facing it.</summary>
    public static readonly Vector3 HeroSpot = new(0f, 0f, 21.5f);

    /// <summary>Seconds into the cutscene at which the portal starts to seal (with the second line) and the morning comes (with the third).</summary>
    public const float SealAt = 3.2f;

    public const float DawnAt = 6.1f;

    /// <summary>The bundled typeface's home, credited at the end.</summary>
    public const string FontAddress = "https://dejavu-fonts.github.io/";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("Display").AddComponent<SetDefaultResolution>();
        scene.CreateObject("Pace").AddComponent<FpsLimit>();
        var portal = MenuHall.Build(scene);
        scene.Instantiate(HeroTemplate.Figure, HeroSpot, Quaternion.Identity);
        var daylight = scene.CreateObject("Daylight").AddComponent<LightSource>();
        daylight.Transform.Position = new Vector3(0f, 6f, -5f);
        daylight.Color = Color.FromHex(0xFFE2B4);
        daylight.Range = 42f;
        daylight.Intensity = 0f;
        var music = scene.CreateObject("Ending music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.Shared.MenuMusic;
        music.Loop = true;
        music.Volume = 0.55f;
        music.PlayOnAwake = true;

        var canvas = scene.CreateObject("Ending canvas");
        canvas.AddComponent<UiCanvas>();
        var band = UiKit.Element(scene, canvas, "Caption band", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1040f, 120f), new Vector2(0.5f, 1f));
        var group = band.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Image(band, HudPalette.Backdrop, Sprite.RoundedRectangle("Band", 16f));
        var captions = canvas.AddComponent<IntroCutscene>();
        captions.Caption = UiKit.Label(scene, band, "Caption", "", 32f, HudPalette.Parchment);
        captions.CaptionGroup = group;
        captions.Lines = Lines;

        var skip = CutsceneSkip.Build(scene, canvas);
        var credits = Credits(scene, canvas);
        var curtain = Curtain(scene, canvas);
        var home = scene.CreateObject("Home");
        home.SetActive(false);
        home.AddComponent<LoadSceneOnStart>().scenePositionToLoad = 0;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = MenuHall.ViewPoint;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = Color.Black;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<camera_sizing>();
        var stage = camera.AddComponent<EndingStage>();
        stage.Portal = portal;
        stage.Daylight = daylight;
        var beats = camera.AddComponent<CutsceneUtilities>();
        beats.objectToEnable.AddRange([credits, curtain, home]);
        beats.audioSource = music;
        camera.AddComponent<ClipPlayer>().Clip = Rise();
        skip.Click.AddOperation(beats, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(2));
    }

    private static SceneObject Credits(Scene scene, SceneObject canvas)
    {
        var face = UiKit.FramedPanel(scene, canvas, "Credits", UiKit.Centre, Vector2.Zero, new Vector2(600f, 300f));
        var panel = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(520f, 60f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Stonewake", 52f, HudPalette.GoldBright, bold: true);
        var thanks = UiKit.Element(scene, face, "Thanks", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 40f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, thanks, "Text", "Thank you for playing.", 26f, HudPalette.Parchment);
        var font = UiKit.MenuButton(scene, face, "Typeface", "Typeface: DejaVu", "star", new Vector2(0f, 200f), new Vector2(360f, 56f));
        font.Click.AddOperation(font.SceneObject.AddComponent<OpenUrlWithString>(), nameof(OpenUrlWithString.OpenUrl), OperationArgument.Of(FontAddress));
        panel.SetActive(false);
        return panel;
    }

    // Black over everything, fading in when switched on: the last second before home.
    private static SceneObject Curtain(Scene scene, SceneObject canvas)
    {
        var curtain = UiKit.Stretched(scene, canvas, "Curtain");
        var group = curtain.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Image(curtain, Color.Black);
        var fade = curtain.AddComponent<ColorTween>();
        fade.Target = new CanvasGroupFade(group);
        fade.From = Color.Black.WithAlpha(0f);
        fade.To = Color.Black;
        fade.Duration = 1.2f;
        fade.PlayOnStart = true;
        curtain.SetActive(false);
        return curtain;
    }

    // From the entrance up toward the portal; the beats fall on the clip's events.
    private static AnimationClip Rise()
    {
        var clip = new AnimationClip("Ending rise", Length);
        var start = MenuHall.ViewPoint + new Vector3(0f, -0.6f, -2f);
        var end = MenuHall.ViewPoint + new Vector3(0f, 2.4f, 16f);
        var portal = MenuHall.PortalCentre;
        clip.AddPosition("", new VectorCurve(Interpolation.Cubic, (0f, start), (Length, end)));
        clip.AddRotation("", new RotationCurve(
            (0f, Rotations.LookRotation(portal + new Vector3(0f, -2f, 0f) - start)),
            (Length, Rotations.LookRotation(portal + new Vector3(0f, 1.5f, 0f) - end))));
        clip.AddEvent(SealAt / Length, nameof(EndingStage.SealPortal));
        clip.AddEvent(DawnAt / Length, nameof(EndingStage.BreakDawn));
        clip.AddEvent(13f / Length, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(0));
        clip.AddEvent((Length - 1.4f) / Length, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(1));
        clip.AddEvent(0.999f, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(2));
        return clip;
    }
}
