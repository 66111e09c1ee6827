using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>One full-screen cover of a screen fade: it grows opaque, switches the scene, then clears.</summary>
public sealed class FadeCover
{
    internal FadeCover(Color colour, float rate, string sceneName)
    {
        Colour = colour;
        Rate = rate;
        SceneName = sceneName;
    }

    public Color Colour { get; }

    /// <summary>Opacity gained (then lost) per second.</summary>
    public float Rate { get; }

    /// <summary>The scene loaded once the cover is fully opaque.</summary>
    public string SceneName { get; }

    /// <summary>0 (clear) to 1 (opaque).</summary>
    public float Opacity { get; internal set; }

    public FadeStage Stage { get; internal set; } = FadeStage.Growing;
}
