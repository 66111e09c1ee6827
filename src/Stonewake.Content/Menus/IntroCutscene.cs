using System.Collections;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// Plays the intro's text lines one after another, each fading in, holding and fading out, then
/// fades to black into <see cref="NextScene"/>. <see cref="Skip"/> (a tap anywhere) goes there at once.
/// </summary>
public sealed class IntroCutscene : Behaviour
{
    private bool _finished;

    /// <summary>The line shown; its text is replaced by each entry of <see cref="Lines"/>.</summary>
    public UiText? Caption { get; set; }

    /// <summary>Fades the caption in and out.</summary>
    public CanvasGroup? CaptionGroup { get; set; }

    public IReadOnlyList<string> Lines { get; set; } = [];

    public string NextScene { get; set; } = "";

    /// <summary>Seconds each line stays fully shown.</summary>
    public float HoldSeconds { get; set; } = 1.9f;

    /// <summary>Seconds of each fade in or out.</summary>
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>Opacity per second of the fade into the next scene.</summary>
    public float ExitFadeRate { get; set; } = 0.8f;

    /// <summary>True once the intro has begun its fade into the next scene.</summary>
    public bool IsFinished => _finished;

    protected override void Start() => StartCoroutine(Play());

    public void Skip() => Finish();

    private IEnumerator Play()
    {
        foreach (var line in Lines)
        {
            if (Caption.Exists()) Caption.Text = line;
            for (var t = 0f; t < FadeSeconds; t += Runtime.Clock.DeltaTime)
            {
                SetAlpha(t / FadeSeconds);
                yield return null;
            }
            SetAlpha(1f);
            yield return new WaitForSeconds(HoldSeconds);
            for (var t = 0f; t < FadeSeconds; t += Runtime.Clock.DeltaTime)
            {
                SetAlpha(1f - t / FadeSeconds);
                yield return null;
            }
            SetAlpha(0f);
        }
        Finish();
    }

    private void SetAlpha(float alpha)
    {
        if (CaptionGroup.Exists()) CaptionGroup.Alpha = alpha;
    }

    private void Finish()
    {
        if (_finished || string.IsNullOrEmpty(NextScene)) return;
        _finished = true;
        ScreenFader.Of(Runtime).FadeTo(Color.Black, ExitFadeRate, NextScene);
    }
}
