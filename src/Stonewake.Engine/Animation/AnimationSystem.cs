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
    private readonly HookList _players = new(static b => ((ClipPlayer)b).SystemSlot, static (b, s) => ((ClipPlayer)b).SystemSlot = s);
    private readonly List<Animator> _foundAnimators = [];
    private readonly List<ClipPlayer> _foundPlayers = [];
    private Scene? _preparedScene;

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
            PrepareEvents();
            return;
        }
        var dt = _runtime.Clock.DeltaTime;
        Walk(_animators, dt, static (b, t) => ((Animator)b).Evaluate(t));
        Walk(_players, dt, static (b, t) => ((ClipPlayer)b).Evaluate(t));
    }

    // Every animated object of a new scene, hidden ones too (a cutscene's, a trap's shown later),
    // has its clip events' invokers built now rather than at its first event in play.
    private void PrepareEvents()
    {
        var scene = _runtime.ActiveScene;
        if (scene == _preparedScene) return;
        _preparedScene = scene;
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_foundAnimators, includeInactive: true);
            root.GetComponentsInChildren(_foundPlayers, includeInactive: true);
        }
        foreach (var animator in _foundAnimators) animator.Controller?.PrepareEventTargets(animator.SceneObject);
        foreach (var player in _foundPlayers)
        {
            if (player.Clip is { } clip) AnimationEvents.Prepare(player.SceneObject, clip);
        }
        _foundAnimators.Clear();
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
