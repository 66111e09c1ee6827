using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Updates every enabled animator and clip player once per frame, in the animation phase, with
/// the scaled frame time. Created on first use by the components it serves.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly GameRuntime _runtime;
    private readonly HookList _animators = new(static b => ((Animator)b).SystemSlot, static (b, s) => ((Animator)b).SystemSlot = s);
    private readonly List<Animator> _found = [];
    private Scene? _boundScene;
    private readonly HookList _players = new(static b => ((ClipPlayer)b).SystemSlot, static (b, s) => ((ClipPlayer)b).SystemSlot = s);
    private readonly List<ClipPlayer> _foundPlayers = [];

    public AnimationSystem(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's animation system, registered on first use.</summary>
    public static AnimationSystem For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new AnimationSystem(rt));
    }

    public FramePhase Phases => FramePhase.Animation | FramePhase.AfterSceneChange;

    /// <summary>Animators being updated.</summary>
    public int AnimatorCount => _animators.Count;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.AfterSceneChange)
        {
            BindScene();
            return;
        }
        var dt = _runtime.Clock.DeltaTime;
        Walk(_animators, dt, static (b, t) => ((Animator)b).Evaluate(t));
        Walk(_players, dt, static (b, t) => ((ClipPlayer)b).Evaluate(t));
    }

    // Every animated object of a new scene, hidden ones too (a wave that rises later, a cutscene's),
    // finds its bones and builds its clip events' invokers now, so none does it mid-game.
    private void BindScene()
    {
        var scene = _runtime.ActiveScene;
        if (scene == _boundScene) return;
        _boundScene = scene;
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_found, includeInactive: true);
            root.GetComponentsInChildren(_foundPlayers, includeInactive: true);
        }
        foreach (var animator in _found) animator.PrepareAhead();
        foreach (var player in _foundPlayers) player.PrepareAhead();
        _found.Clear();
        _foundPlayers.Clear();
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ClipPlayer player) => _players.Add(player);

    internal void Remove(ClipPlayer player) => _players.Remove(player);

    private void Walk(HookList list, float dt, Action<Behaviour, float> evaluate)
    {
        var end = list.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var b = list[i];
                if (b is null || !b.IsActiveAndEnabled) continue;
                if (_runtime.RethrowHookExceptions)
                {
                    evaluate(b, dt);
                    continue;
                }
                try
                {
                    evaluate(b, dt);
                }
                catch (Exception e)
                {
                    _runtime.Log.Warning($"{b.GetType().Name} on '{b.SceneObject.Name}' failed to update: {e.GetType().Name}: {e.Message}", b);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
