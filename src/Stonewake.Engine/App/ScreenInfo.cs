using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// The drawing surface: its size in pixels, full-screen flag and the display's own mode. Game code
/// requests a render resolution with <see cref="SetResolution"/>; the desktop program applies it
/// and reports window and display changes back. Headless it is 1280 × 720.
/// </summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width = 1280, int height = 720)
    {
        ReportSize(width, height);
        CurrentResolution = new Resolution(width, height);
    }

    /// <summary>The runtime's screen, created on first use.</summary>
    public static ScreenInfo Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static _ => new ScreenInfo());
    }

    /// <summary>Width of the drawing surface in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height of the drawing surface in pixels.</summary>
    public int Height { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>The display's current mode (the desktop size, not the render size).</summary>
    public Resolution CurrentResolution { get; set; }

    /// <summary>Width over height of the drawing surface.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Raised when game code asks for a new resolution; the desktop program applies it.</summary>
    public event Action<ScreenInfo>? ResolutionRequested;

    /// <summary>Asks for a render resolution in pixels; the size reads back at once.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        ReportSize(width, height);
        FullScreen = fullScreen;
        ResolutionRequested?.Invoke(this);
    }

    /// <summary>The desktop program reports the surface's actual size (after a resize), in pixels.</summary>
    public void ReportSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
