using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Fades to a colour into a named scene. Each call makes its own cover, which grows opaque at its
/// rate on scaled time (so a paused game does not fade). The first cover to become fully opaque
/// loads its scene; every other growing cover is dropped. The winner then clears in the new scene
/// at the same rate on unscaled time, so a scene that starts paused is never left behind a black
/// screen.
/// </summary>
public sealed class ScreenFader : IEngineSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<FadeCover> _covers = [];

    public ScreenFader(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's fader, created on first use.</summary>
    public static ScreenFader Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new ScreenFader(rt));
    }

    public FramePhase Phases => FramePhase.AfterUpdate;

    /// <summary>The covers on screen, oldest first.</summary>
    public IReadOnlyList<FadeCover> Covers => _covers;

    /// <summary>What the renderer draws over the picture: the most opaque cover's colour, its alpha scaled by the opacity.</summary>
    public Color Overlay
    {
        get
        {
            FadeCover? top = null;
            foreach (var cover in _covers)
                if (top is null || cover.Opacity > top.Opacity) top = cover;
            return top is null ? Color.Clear : top.Colour.WithAlpha(top.Colour.A * top.Opacity);
        }
    }

    /// <summary>Starts a cover of <paramref name="colour"/> growing at <paramref name="rate"/> opacity per scaled second (higher is faster).</summary>
    public FadeCover FadeTo(Color colour, float rate, string sceneName)
    {
        if (!(rate > 0f) || float.IsInfinity(rate)) throw new ArgumentOutOfRangeException(nameof(rate), rate, "The fade rate must be a positive number.");
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        var cover = new FadeCover(colour, rate, sceneName);
        _covers.Add(cover);
        return cover;
    }

    void IEngineSystem.Run(FramePhase phase)
    {
        var clock = _runtime.Clock;
        FadeCover? winner = null;
        foreach (var cover in _covers)
        {
            switch (cover.Stage)
            {
                case FadeStage.Growing:
                    cover.Opacity = MathF.Min(1f, cover.Opacity + cover.Rate * clock.DeltaTime);
                    if (cover.Opacity >= 1f) winner ??= cover;
                    break;
                case FadeStage.Covered:
                    // The scene switched at the end of the last frame.
                    cover.Stage = FadeStage.Clearing;
                    goto case FadeStage.Clearing;
                case FadeStage.Clearing:
                    cover.Opacity = MathF.Max(0f, cover.Opacity - cover.Rate * clock.UnscaledDeltaTime);
                    if (cover.Opacity <= 0f) cover.Stage = FadeStage.Finished;
                    break;
            }
        }
        if (winner is not null)
        {
            foreach (var cover in _covers)
                if (cover.Stage == FadeStage.Growing && cover != winner) cover.Stage = FadeStage.Finished;
            winner.Stage = FadeStage.Covered;
            SceneManager.Of(_runtime).LoadScene(winner.SceneName);
        }
        _covers.RemoveAll(static c => c.Stage == FadeStage.Finished);
    }
}
