using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Levels;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates;
using Stonewake.Content.Tests.Scenes;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

/// <summary>
/// Plays a level the way a thumb would: holds the stick toward the next waypoint (turned into the
/// camera's frame, as the controls read it), taps jump at marked waypoints,
/// fights enemies and obstacles that come close, runs out of a slam's burning ring and steps aside when pinned.
/// </summary>
internal sealed class LevelBot : IDisposable
{
    private const string ShardName = "Objective Shard";

    private readonly ScriptedStick _stick = new();
    private readonly Scene _level;
    private readonly float _started;

    public LevelBot(string sceneName)
        : this(Loaded(sceneName))
    {
    }

    /// <summary>A bot for the level running on <paramref name="host"/> now (one reached through the menus, say).</summary>
    public LevelBot(HeadlessHost host)
    {
        Host = host;
        InputSystem.For(Host.Runtime).AddSource(_stick);
        _level = Host.Runtime.ActiveScene;
        _started = Host.Runtime.Clock.Time;
        Hero = Host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!.GetComponent<ThirdPersonCharacter>()!;
    }

    private static HeadlessHost Loaded(string sceneName)
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        host.LoadScene(sceneName);
        return host;
    }

    public HeadlessHost Host { get; }

    public ThirdPersonCharacter Hero { get; }

    public Vector3 Position => Hero.Transform.Position;

    /// <summary>Unloads the level, so its objects leave the game's static broadcasts before the next test.</summary>
    public void Dispose() => Host.Shutdown();

    /// <summary>True once the level has given way to another scene (a portal, a cutscene).</summary>
    public bool LevelLeft => Host.Runtime.ActiveScene != _level;

    /// <summary>Lets the hero wake up and stand.</summary>
    public void Wake() => Host.RunSeconds(2.5f);

    /// <summary>
    /// Runs toward <paramref name="target"/> until within <paramref name="reach"/> metres
    /// (horizontally) or <paramref name="seconds"/> pass; a jump waypoint taps jump on arrival; a shard
    /// (<paramref name="collect"/>) is reached once picked up, a pedestal (<paramref name="place"/>) once nothing is carried,
    /// a portal (<paramref name="enter"/>) once the level has given way: the bot keeps walking into it, not stopping short.
    /// With <paramref name="onDeck"/> the target, as it stands when the step begins, rides along with the ferry the hero rides.
    /// False when time ran out.
    /// </summary>
    public bool RunTo(Vector3 target, float reach = 0.8f, float seconds = 20f, bool jump = false, bool collect = false, bool place = false, bool enter = false, bool onDeck = false)
    {
        var frames = (int)(seconds * 60f);
        var lastMark = Position;
        var direction = Hero.Transform.Forward with { Y = 0f };
        // A step across a deck: the point rides along with the ferry the hero stands on.
        var ride = onDeck ? Hero.Transform.Parent : null;
        var onRide = ride?.InverseTransformPoint(target) ?? target;
        for (var i = 0; i < frames; i++)
        {
            if (enter && LevelLeft)
            {
                // Let go at once, or the hero walks on in the next scene (into its way back, say).
                Release();
                return true;
            }
            if (ride is not null && Hero.Transform.Parent == ride) target = ride.TransformPoint(onRide);
            var to = (target - Position) with { Y = 0f };
            if (collect ? !ShardAt(target) : place ? !Carried.Exists() : !enter && to.Length() <= reach)
            {
                // A take-off reached in mid-air (just after the last jump) waits for the landing.
                if (jump && !Hero.isGrounded)
                {
                    Release();
                    Step();
                    continue;
                }
                if (jump) Tap();
                return true;
            }
            if (FleeSlam()) continue;
            if (Foe() is { } foe)
            {
                Strike(foe);
                continue;
            }
            // On the portal's very point the way in is the way it was walking.
            if (to.Length() > 0.05f) direction = Vector3.Normalize(to);
            // Pinned against someone in the way for a second: step aside for a moment.
            if (i % 60 == 59)
            {
                if (Vector3.Distance(lastMark, Position) < 0.5f) SideStep(direction);
                lastMark = Position;
            }
            Steer(direction);
            Step();
        }
        Release();
        return false;
    }

    /// <summary>Follows <paramref name="route"/> in order; the first waypoint missed is returned, or null.</summary>
    public Waypoint? Follow(IEnumerable<Waypoint> route)
    {
        foreach (var point in route)
        {
            if (!RunTo(point.Position, point.Reach, point.Seconds, point.Jump, point.Collect, point.Place, point.Enter, point.OnDeck)) return point;
            if (point.Pickup && !Lift()) return point;
            if (point.ClimbTo is { } top && !Climb(top)) return point;
            if (point.Blink) Blink();
            if (point.Still) Wait(point.Hold, point.Cycle, point.Phase);
            else if (point.Hold > 0f) Stand(point.Position, point.Hold, point.Clear, point.UntilOpen);
        }
        return null;
    }

    // Frames with nobody near before a spot counts as cleared.
    private const int ClearFrames = 120;

    /// <summary>Metres round a held spot within which the bot goes after an enemy it can hurt.</summary>
    public float ChaseRange { get; set; } = 12f;

    // Holds the spot: strikes whatever comes within reach, goes after what it can hurt nearby, and
    // walks back when nothing is left; told to clear the spot, it stops once nothing has been near for a while
    // (the next wave of a fight rises the moment the last one falls).
    private void Stand(Vector3 spot, float seconds, bool clear = false, Vector3? untilOpen = null)
    {
        var quiet = 0;
        for (var i = 0; i < (int)(seconds * 60f) && !LevelLeft && !(clear && quiet > ClearFrames); i++)
        {
            if (untilOpen is { } gate && Sunk(gate)) break;
            if (FleeSlam()) continue;
            if (Foe() is { } foe)
            {
                quiet = 0;
                Strike(foe);
                continue;
            }
            var near = Hurtable(spot, ChaseRange);
            quiet = near is null ? quiet + 1 : 0;
            var target = near ?? FarSide(spot) ?? spot;
            var to = (target - Position) with { Y = 0f };
            if (to.Length() > 1f) Steer(Vector3.Normalize(to));
            else Release();
            Step();
        }
        Release();
    }

    // A gate placed at the point has sunk well into the floor.
    private bool Sunk(Vector3 gate)
    {
        foreach (var root in Host.Runtime.ActiveScene.Roots)
        {
            var at = root.Transform.Position;
            if (Vector3.Distance(at with { Y = 0f }, gate with { Y = 0f }) < 0.3f && at.Y < gate.Y - 2f) return true;
        }
        return false;
    }

    // Lets go of the stick and keeps still, so a ferry carries the hero, for the given seconds and
    // then until the level's clock (from the bot's start, which is the level's) passes the phase.
    private void Wait(float seconds, float cycle, float phase)
    {
        Release();
        var until = Host.Runtime.Clock.Time + seconds;
        while (!LevelLeft && Host.Runtime.Clock.Time < until) Step();
        if (cycle <= 0f) return;
        var last = PhaseOf(cycle, phase);
        while (!LevelLeft)
        {
            Step();
            var now = PhaseOf(cycle, phase);
            if (now < last) return;
            last = now;
        }
    }

    // Seconds since the cycle last passed its phase.
    private float PhaseOf(float cycle, float phase)
    {
        var into = (Host.Runtime.Clock.Time - _started - phase) % cycle;
        return into < 0f ? into + cycle : into;
    }

    // A slam's ring burning under the hero: run straight out of it, as a player reading the floor does.
    private bool FleeSlam()
    {
        foreach (var obj in Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG))
        {
            if (obj.GetComponent<SlamWarning>() is not { Showing: true, Ring: { } ring }) continue;
            var away = (Position - obj.Transform.Position) with { Y = 0f };
            if (away.Length() > ring.Radius + 0.5f) continue;
            Steer(away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ);
            Step();
            return true;
        }
        return false;
    }

    // The nearest living enemy near the spot that blows can hurt.
    // A shrouded foe holding at the edge of the held spot's light, striking from outside it: a metre to the
    // spot's far side it has to walk into the light to reach him.
    private Vector3? FarSide(Vector3 spot)
    {
        foreach (var obj in Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG))
        {
            if (obj.GetComponent<EnemyBasic>() is not { isAlive: true, isInvulnerable: true }) continue;
            var from = (obj.Transform.Position - spot) with { Y = 0f };
            if (from.Length() is > 0.1f and < 3f) return spot - Vector3.Normalize(from);
        }
        return null;
    }

    private Vector3? Hurtable(Vector3 spot, float range)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var obj in Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG))
        {
            if (obj.GetComponent<EnemyBasic>() is not { isAlive: true, isInvulnerable: false }) continue;
            var at = obj.Transform.Position;
            if (Vector3.Distance(at with { Y = spot.Y }, spot) > range) continue;
            var distance = Vector3.Distance(at, Position);
            if (distance >= best) continue;
            best = distance;
            nearest = at;
        }
        return nearest;
    }

    // Presses the teleport control, the way the desktop's key does, and waits out the blink.
    private void Blink()
    {
        Release();
        var input = InputSystem.For(Host.Runtime);
        input.PressAction("Teleport", true);
        Step();
        input.PressAction("Teleport", false);
        Host.RunSeconds(0.6f);
    }

    /// <summary>What the hero carries, if anything.</summary>
    public SceneObject? Carried => Hero.GetComponent<ThirdPersonObjectMove>()?.objectCarrying;

    private bool Lift()
    {
        Press(InputActions.PickUp);
        return Carried.Exists();
    }

    // Presses the climb control and pushes the stick up the face (climbing always faces world +X)
    // until the hero is over the edge, then walks on to the top.
    private bool Climb(Vector3 top)
    {
        Press(InputActions.Climb);
        var animator = Hero.GetComponent<Animator>()!;
        if (!animator.GetBool(GameConstants.ANIM_CLIMBING)) return false;
        for (var i = 0; i < 10 * 60 && animator.GetBool(GameConstants.ANIM_CLIMBING); i++)
        {
            Steer(Vector3.UnitX);
            Step();
        }
        return !animator.GetBool(GameConstants.ANIM_CLIMBING) && RunTo(top, 0.5f, 3f) && Position.Y > top.Y - 0.3f;
    }

    // Taps a control the way the desktop's key does: press, then release over it.
    private void Press(string action)
    {
        Release();
        var input = InputSystem.For(Host.Runtime);
        input.PressAction(action, true);
        Step();
        input.PressAction(action, false);
        Step();
    }

    public void Release()
    {
        _stick.Horizontal = 0f;
        _stick.Vertical = 0f;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Metres within which the bot turns on a living enemy.</summary>
    public float FightRange { get; set; } = 2.2f;

    // Faces the foe and taps attack as a key does (press and release in one frame, a click on the
    // control), so the whole run goes through the input a recording keeps; the swing's own hit frame deals the blow.
    private void Strike(Transform foe)
    {
        Steer(Vector3.Normalize((foe.Position - Position) with { Y = 0f }) * 0.3f);
        var input = InputSystem.For(Host.Runtime);
        input.PressAction(InputActions.Attack, true);
        input.PressAction(InputActions.Attack, false);
        Step();
    }

    // The nearest living enemy that blows can hurt, or standing obstacle, within reach.
    private Transform? Foe()
    {
        Transform? nearest = null;
        var best = FightRange;
        foreach (var obj in Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG))
        {
            // A shrouded enemy shrugs off blows: the bot leads it into the light instead.
            if (obj.GetComponent<EnemyBasic>() is { isAlive: true, isInvulnerable: false }) Consider(obj.Transform, ref nearest, ref best);
        }
        foreach (var obj in Host.Runtime.FindAllWithTag(GameConstants.ENEMY_OBSTACLE_TAG)) Consider(obj.Transform, ref nearest, ref best);
        return nearest;
    }

    private void Consider(Transform candidate, ref Transform? nearest, ref float best)
    {
        var distance = Vector3.Distance(candidate.Position, Position);
        if (distance >= best) return;
        best = distance;
        nearest = candidate;
    }

    /// <summary>Where the living enemies stand, to say what held the bot up.</summary>
    public string Living => string.Join(" ", Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG)
        .Where(static e => e.GetComponent<EnemyBasic>() is { isAlive: true })
        .Select(static e => $"{e.Name} {e.Transform.Position:F1}"));

    /// <summary>When and where the hero died.</summary>
    public List<(float Time, Vector3 Where)> DeathLog { get; } = [];

    /// <summary>Times the hero died while the bot played.</summary>
    public int Deaths { get; private set; }

    /// <summary>The hero's respawn point the last time the bot stepped in the level.</summary>
    public Vector3? LastRespawnPoint { get; private set; }

    private void Step()
    {
        if (!LevelLeft) LastRespawnPoint = Hero.currentRespawnPoint?.Position;
        var alive = Hero.currentPlayerHealth!.isPlayerAlive;
        Host.Step();
        if (alive && !Hero.currentPlayerHealth.isPlayerAlive)
        {
            Deaths++;
            DeathLog.Add((Host.Runtime.Clock.Time, Position));
        }
    }

    private void SideStep(Vector3 direction)
    {
        Steer(Vector3.Normalize(new Vector3(direction.Z, 0f, -direction.X) + direction * 0.3f));
        Host.RunSeconds(0.4f);
    }

    private bool ShardAt(Vector3 point)
    {
        foreach (var root in Host.Runtime.ActiveScene.Roots)
        {
            if (root.Name == ShardName && Vector3.Distance(root.Transform.Position, point) < 0.5f) return true;
        }
        return false;
    }

    private void Tap()
    {
        _stick.Jump = true;
        Host.Step();
        _stick.Jump = false;
    }

    private void Steer(Vector3 direction)
    {
        var camera = Camera.FindMain(Host.Runtime)!.Transform;
        var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
        var right = Vector3.Normalize(camera.Right with { Y = 0f });
        _stick.Horizontal = Vector3.Dot(direction, right);
        _stick.Vertical = Vector3.Dot(direction, forward);
    }
}
