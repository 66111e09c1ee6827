using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>
/// A short blink forward, started by a control: the effect and the "Teleport" animation play, and
/// after a quarter second the hero moves up to 6 m along his facing, stopping 1.5 m short of an
/// obstacle on <see cref="currentLayerMask"/>, provided there is ground below the destination
/// within reach of his feet. His height does not change.
/// </summary>
public sealed class TeleportPlayer : Behaviour
{
    private const string TeleportState = "Teleport";
    private const float WaitBeforeMove = 0.25f;
    private const float Reach = 6f;
    private const float StopShort = 1.5f;
    // After landing his soles rest a few millimetres below the floor top, so a cast from his feet
    // would run under a wall that stands on the floor. From a step's height it meets it.
    private const float PathLift = 0.25f;
    // Ground is looked for from his waist down to a jump's height below his soles: a roof over a
    // pit is not ground, and neither is the bottom of a pit deeper than that.
    private const float GroundProbeLift = 1f;
    private const float GroundReach = 4f;

    /// <summary>The hero's object: carries the animation controller and <see cref="ThirdPersonCharacter"/>.</summary>
    public SceneObject? currentPlayer;
    /// <summary>The effect; its object's audio source holds the teleport sound as its own clip.</summary>
    public ParticleEffect? teleportParticle;
    /// <summary>Layers that block the path.</summary>
    public LayerMask currentLayerMask;
    /// <summary>Left where the hero vanished and where he appears, so the player sees the blink's two ends; optional.</summary>
    public Template? departureMark;
    public Template? arrivalMark;
    /// <summary>Seconds a mark stays before it is removed.</summary>
    public float markLifetime = 1.2f;

    private readonly Action _blink;

    public TeleportPlayer() => _blink = Blink;

    /// <summary>Starts one teleport; a second call during the wait makes its own, independent blink.</summary>
    public void shortTeleport()
    {
        var hero = currentPlayer!;
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        var particle = teleportParticle!;
        particle.Play();
        if (particle.GetComponent<AudioSource>() is { Clip: { } sound } source) source.PlayOneShot(sound);
        hero.GetComponent<Animator>()?.Play(TeleportState);
        character.SetTeleporting(true);
        CallAfter(WaitBeforeMove, _blink);
    }

    /// <summary>The move itself, <see cref="WaitBeforeMove"/> seconds after the start.</summary>
    private void Blink()
    {
        var hero = currentPlayer!;
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        var particle = teleportParticle!;
        var transform = hero.Transform;
        var from = transform.Position;
        var forward = transform.Forward;
        var to = from + Reach * forward;
        var physics = PhysicsWorld.Of(Runtime);
        var lift = WorldAxes.Up * PathLift;
        if (physics.Linecast(from + lift, to + lift, out var obstacle, currentLayerMask)) to = from + forward * (obstacle.Distance - StopShort);
        var probe = new Vector3(to.X, from.Y + GroundProbeLift, to.Z);
        if (physics.Raycast(probe, -WorldAxes.Up, out var below, GroundProbeLift + GroundReach))
        {
            transform.Position = new Vector3(below.Point.X, transform.Position.Y, below.Point.Z);
            LeaveMark(departureMark, from, transform.Rotation);
            LeaveMark(arrivalMark, transform.Position, transform.Rotation);
        }
        // A refused blink ends too: the looping sparks would otherwise swirl round him for good.
        particle.Stop();
        character.SetTeleporting(false);
    }

    private void LeaveMark(Template? mark, Vector3 at, Quaternion facing)
    {
        if (mark is null) return;
        Destroy(Instantiate(mark, at, facing), markLifetime);
    }
}
