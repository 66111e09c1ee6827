using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Cameras;

/// <summary>
/// A short tremor of the camera after a heavy blow: a small offset in metres, fading to nothing,
/// that the follow rig adds to the camera's position. The player can switch it off in the settings.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private float _strength;
    private float _duration;
    private float _startedAt = float.NegativeInfinity;

    /// <summary>Starts a tremor of up to <paramref name="strength"/> metres that dies away over <paramref name="duration"/> scaled seconds; a stronger one running is kept.</summary>
    public void Shake(float strength, float duration)
    {
        if (PreferenceStore.Of(Runtime).GetInt(PreferenceKeys.SCREEN_SHAKE, 1) == 0 || !(duration > 0f)) return;
        if (Amplitude(Runtime.Clock.Time) > strength) return;
        _strength = strength;
        _duration = duration;
        _startedAt = Runtime.Clock.Time;
    }

    /// <summary>The offset to add to the camera now, metres in world space.</summary>
    public Vector3 Offset
    {
        get
        {
            var now = Runtime.Clock.Time;
            var amplitude = Amplitude(now);
            if (amplitude <= 0f) return Vector3.Zero;
            // Unrelated rates per axis read as a tremor rather than a swing; less along the view.
            var t = (now - _startedAt) * MathF.Tau;
            return amplitude * new Vector3(MathF.Sin(t * 17f), MathF.Sin(t * 23f + 1.1f), 0.5f * MathF.Sin(t * 13f + 2.3f));
        }
    }

    private float Amplitude(float now)
    {
        var left = 1f - (now - _startedAt) / _duration;
        return left > 0f ? _strength * left * left : 0f;
    }
}
