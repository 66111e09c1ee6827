using Stonewake.Cameras;
using Stonewake.Engine.Core;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The weight of the hero's heavy and jump attacks: at the moment of the blow the camera shakes,
/// and when the blow strikes something the game holds almost still for a moment (a hit-stop).
/// </summary>
public sealed class ImpactFeedback : Behaviour
{
    /// <summary>Real seconds the hit-stop lasts.</summary>
    public float hitStopTime = 0.08f;
    /// <summary>Time scale during the hit-stop.</summary>
    public float hitStopTimeScale = 0.05f;
    /// <summary>Largest camera offset of the shake, metres.</summary>
    public float shakeStrength = 0.12f;
    /// <summary>Scaled seconds the shake takes to die away.</summary>
    public float shakeTime = 0.35f;
    /// <summary>The follow camera's shake; found in the scene when unset.</summary>
    public CameraShake? cameraShake;
    private readonly Action _endHitStop;

    public ImpactFeedback() => _endHitStop = EndHitStop;

    protected override void Start() => cameraShake ??= Runtime.FindObjectOfType<CameraShake>();

    /// <summary>A heavy or jump attack's blow lands; <paramref name="struck"/> when something was in reach.</summary>
    public void HeavyBlow(bool struck)
    {
        if (cameraShake.Exists()) cameraShake.Shake(shakeStrength, shakeTime);
        if (struck) HitStop();
    }

    /// <summary>Slows time for <see cref="hitStopTime"/> real seconds; a pause or another slowdown is left alone.</summary>
    public void HitStop()
    {
        var clock = Runtime.Clock;
        if (clock.TimeScale != 1f) return;
        clock.TimeScale = hitStopTimeScale;
        CallAfterUnscaled(hitStopTime, _endHitStop);
    }

    // A pause or a slowdown that began meanwhile has set its own scale: it is theirs to end.
    private void EndHitStop()
    {
        var clock = Runtime.Clock;
        if (clock.TimeScale == hitStopTimeScale) clock.TimeScale = 1f;
    }
}
