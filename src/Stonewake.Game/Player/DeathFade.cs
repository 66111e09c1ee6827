using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>The full-screen overlay that fades in when the hero dies and out when he respawns.</summary>
public class DeathFade : Behaviour
{
    /// <summary>Seconds the overlay takes to cover the screen.</summary>
    public const float FADE_IN_TIME = 2f;
    /// <summary>Seconds the overlay takes to clear.</summary>
    public const float FADE_OUT_TIME = 4f;

    public SceneObject? fader;
    public CanvasGroup? uiElement;

    private readonly CanvasFade _fade;

    public DeathFade() => _fade = new CanvasFade(this);

    public void FadeIn() => _fade.FadeIn(uiElement!, fader, FADE_IN_TIME);

    public void FadeOut() => _fade.FadeOut(uiElement!, fader, FADE_OUT_TIME);
}
