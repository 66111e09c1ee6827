using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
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

    public void FadeIn() => StartCoroutine(FadeCanvasGroup(uiElement!, uiElement!.Alpha, 1f, false, FADE_IN_TIME));

    public void FadeOut() => StartCoroutine(FadeCanvasGroup(uiElement!, uiElement!.Alpha, 0f, true, FADE_OUT_TIME));

    /// <summary>Animates the group's opacity on scaled game time, one step per physics step; the first value is written at once.</summary>
    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float start, float end, bool isFadeOut, float lerpTime)
    {
        if (!isFadeOut) fader?.SetActive(true);
        float startTime = Runtime.Clock.Time;
        while (true)
        {
            float fraction = (Runtime.Clock.Time - startTime) / lerpTime;
            cg.Alpha = Scalar.Lerp(start, end, fraction);
            if (fraction >= 1f)
            {
                if (isFadeOut) fader?.SetActive(false);
                yield break;
            }
            yield return WaitForPhysicsStep.Instance;
        }
    }
}
