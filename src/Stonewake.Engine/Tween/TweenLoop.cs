namespace Stonewake.Engine.Tween;

/// <summary>What a tween animation does at its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end it was heading for.</summary>
    None,

    /// <summary>Jumps back to the start and plays again, forever.</summary>
    Restart,

    /// <summary>Turns round at each end and plays back, forever.</summary>
    Yoyo,
}
