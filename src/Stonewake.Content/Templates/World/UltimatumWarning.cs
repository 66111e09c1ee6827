using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// The attack-or-die ultimatum of an arena: an (inactive) object that, once switched on, counts the
/// time since the last kill; past the limit a red banner fades in, a red haze rises in the arena
/// and the hero bleeds until something dies. Before that, a meter fills while nothing dies, so the bite never comes unannounced.
/// </summary>
public static class UltimatumWarning
{
    private static readonly Color Blood = Color.FromHex(0xC8281E);

    /// <summary>The haze fills a box of <paramref name="hazeBox"/> metres centred on <paramref name="hazeCentre"/> (in <paramref name="parent"/>'s frame); <paramref name="dialog"/> speaks when the bleeding first starts.</summary>
    public static AttackOrDie Build(Scene scene, SceneObject? parent, GameManager manager, Vector3 hazeCentre, Vector3 hazeBox, SceneObject? dialog)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Ultimatum", parent);
        root.SetActive(false);
        root.AddComponent<UiCanvas>().MatchWidthOrHeight = 0.5f;
        var banner = UiKit.Element(scene, root, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 158f), new Vector2(620f, 56f), new Vector2(0.5f, 0f));
        var group = banner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Image(banner, Blood.WithAlpha(0.8f), Sprite.RoundedRectangle("Banner", 12f));
        UiKit.Label(scene, banner, "Text", "Strike, or the dark takes you!", 28f, HudPalette.Parchment, bold: true);
        var fade = banner.AddComponent<ColorTween>();
        fade.Target = new CanvasGroupFade(group);
        fade.From = Color.White.WithAlpha(0f);
        fade.To = Color.White;
        fade.Duration = 0.4f;

        var haze = root.CreateChild("Red Haze").AddComponent<ParticleEffect>();
        haze.Transform.LocalPosition = hazeCentre;
        haze.PlayOnAwake = false;
        haze.RateOverTime = 30f;
        haze.Shape = EmitterShape.Box;
        haze.BoxSize = hazeBox;
        haze.StartLifetime = new FloatRange(1.5f, 2.5f);
        haze.StartSpeed = new FloatRange(0.1f, 0.4f);
        haze.StartSize = new FloatRange(0.3f, 0.7f);
        haze.StartColor = new ColorRange(Blood.WithAlpha(0.5f), Color.FromHex(0x5A0A08, 0.4f));
        haze.GravityModifier = -0.05f;
        haze.ColorOverLifetime = Gradient.FadeOut(Color.White);
        haze.BlendMode = ParticleBlendMode.Alpha;

        var ultimatum = root.AddComponent<AttackOrDie>();
        ultimatum.currentGameManager = manager;
        ultimatum.UiDisplayAnimation = fade;
        ultimatum.fightOrDieParticleSystem = haze;
        ultimatum.dialogToActivate = dialog;
        Meter(scene, root, ultimatum);
        return ultimatum;
    }

    // A thin bar just under the banner's place that fills while nothing dies: the warning before the bite.
    private static void Meter(Scene scene, SceneObject root, AttackOrDie ultimatum)
    {
        var frame = UiKit.Element(scene, root, "Hunger", new Vector2(0.5f, 0f), new Vector2(0f, 106f), new Vector2(400f, 44f), new Vector2(0.5f, 0f));
        var group = frame.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Image(frame, HudPalette.StoneControl, Sprite.RoundedRectangle("Hunger", 10f));
        UiKit.Label(scene, UiKit.Element(scene, frame, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(380f, 20f), new Vector2(0.5f, 0f)), "Text", "The dark stirs: strike something down!", 17f, HudPalette.Parchment, bold: true);
        var track = UiKit.Element(scene, frame, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -7f), new Vector2(360f, 12f), new Vector2(0.5f, 1f));
        var fill = UiKit.FillBar(scene, track, Blood, 6f, 2f, 4f, 0f);
        var meter = root.AddComponent<UltimatumMeter>();
        meter.ultimatum = ultimatum;
        meter.fill = fill;
        meter.group = group;
    }
}
