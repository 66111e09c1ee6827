using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Plays one clip on its object's bones, without a controller: a default clip, play, stop and a
/// play-on-start flag. Events of the clip are sent to the object's behaviours. A clip that does not
/// loop stops at its end and keeps its last pose. Updated by the <see cref="AnimationSystem"/>.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private PoseBinding? _pose;
    private AnimationClip? _bound;
    private AnimationClip? _playing;
    private float _time;
    private bool _fresh;

    internal int SystemSlot = -1;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Start the default clip when the component starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing is not null;

    /// <summary>Normalised time of the clip playing (or last played).</summary>
    public float NormalizedTime => _time;

    /// <summary>Plays the default clip from its start; does nothing without one.</summary>
    public void Play()
    {
        if (Clip is not null) Play(Clip);
    }

    /// <summary>Plays <paramref name="clip"/> from its start.</summary>
    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _playing = clip.Freeze();
        if (HasOwner) AnimationEvents.Prepare(SceneObject, clip);
        _time = 0f;
        _fresh = true;
    }

    /// <summary>Stops playback where it stands.</summary>
    public void Stop() => _playing = null;

    protected internal override void OnEnable() => AnimationSystem.For(Runtime).Add(this);

    protected internal override void OnDisable() => AnimationSystem.For(Runtime).Remove(this);

    internal override void PrepareAhead()
    {
        if (Clip is { } clip) AnimationEvents.Prepare(SceneObject, clip);
    }

    protected internal override void Start()
    {
        if (PlayOnStart && _playing is null) Play();
    }

    internal void Evaluate(float frameTime)
    {
        var clip = _playing;
        if (clip is null) return;
        if (_bound != clip)
        {
            _pose = new PoseBinding(Transform, [clip]);
            _bound = clip;
        }
        var from = _time;
        _time += frameTime * Speed / clip.Length;
        var events = clip.Events;
        for (var e = 0; e < events.Count; e++)
        {
            var times = PlayedSpanMath.Crossings(events[e].NormalizedTime, from, _time, _fresh, clip.Loop);
            for (var k = 0; k < times && _playing == clip && IsActiveAndEnabled; k++)
            {
                AnimationEvents.Send(this, events[e]);
            }
        }
        _fresh = false;
        if (_playing != clip || IsDestroyed) return;
        var pose = _pose!;
        pose.BeginLayer();
        pose.Add(clip, clip.TimeAt(_time), 1f);
        pose.EndLayer(isBase: true, 1f);
        pose.Apply();
        if (!clip.Loop && (_time >= 1f || _time <= 0f && Speed < 0f)) _playing = null;
    }
}
