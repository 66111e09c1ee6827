using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates;

/// <summary>The full-screen black cover the hero's death fade animates, on a canvas above the level interface.</summary>
public static class HeroDeathOverlay
{
    public const int SortOrder = 50;

    /// <summary>Builds the cover (hidden, transparent) and hands it to <paramref name="fade"/>.</summary>
    public static SceneObject Build(Scene scene, DeathFade fade)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(fade);
        var canvas = scene.CreateObject("Death Overlay").AddComponent<UiCanvas>();
        canvas.ReferenceSize = new Vector2(1280, 720);
        canvas.SortOrder = SortOrder;
        var fader = canvas.SceneObject.CreateChild("Fader");
        fader.AddComponent<UiRect>().Stretch();
        var black = fader.AddComponent<UiImage>();
        black.Color = Color.Black;
        black.RaycastTarget = false;
        var group = fader.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        fader.SetActive(false);
        fade.fader = fader;
        fade.uiElement = group;
        return fader;
    }
}
