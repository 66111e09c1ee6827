/*
 * Fits the viewport once, in Start, from the screen size at that moment.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>Letterboxes or pillarboxes its object's camera to a 16:9 picture.</summary>
public class camera_sizing : Behaviour
{
    public const float TARGET_ASPECT = 1.7777778f;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var screen = ScreenInfo.Of(Runtime);
        var r = (float)screen.Width / screen.Height / TARGET_ASPECT;
        // Below 1 the screen is narrower than the target: 4:3 gives r = 0.75, so height 0.75
        // starting at 0.125, centred.
        camera.Viewport = r < 1f
            ? new Rect(0f, (1f - r) / 2f, 1f, r)
            : new Rect((1f - 1f / r) / 2f, 0f, 1f / r, 1f);
    }
}
