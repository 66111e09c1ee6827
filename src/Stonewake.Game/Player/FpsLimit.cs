using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>Asks the host for 60 frames per second.</summary>
public class FpsLimit : Component
{
    public const int TARGET_FRAME_RATE = 60;

    protected override void Awake() => AppServices.Of(Runtime).TargetFrameRate = TARGET_FRAME_RATE;
}
