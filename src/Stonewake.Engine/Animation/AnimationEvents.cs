using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>Delivers clip events to the behaviours of the animated object.</summary>
internal static class AnimationEvents
{
    /// <summary>
    /// Builds ahead of play the invokers of the operations <paramref name="clip"/>'s events call on
    /// a behaviour of type <paramref name="target"/>, so the first footstep or strike does not build
    /// (and allocate) one in the middle of a frame. The table keeps them for good.
    /// </summary>
    public static void Prepare(Type target, AnimationClip clip)
    {
        var events = clip.Events;
        for (var e = 0; e < events.Count; e++) OperationTable.Resolve(target, events[e].Operation);
    }

    /// <summary>As <see cref="Prepare(Type, AnimationClip)"/> for every behaviour of <paramref name="target"/>.</summary>
    public static void Prepare(SceneObject target, AnimationClip clip)
    {
        if (clip.Events.Count == 0) return;
        var components = target.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Behaviour b) Prepare(b.GetType(), clip);
        }
    }

    /// <summary>Sends <paramref name="ev"/> to the object of <paramref name="source"/>; a failure is logged in the shipped game.</summary>
    public static void Send(Behaviour source, AnimationEvent ev)
    {
        var runtime = source.Runtime;
        if (runtime.RethrowHookExceptions)
        {
            source.SceneObject.SendMessage(ev.Operation, ev.Argument);
            return;
        }
        try
        {
            source.SceneObject.SendMessage(ev.Operation, ev.Argument);
        }
        catch (Exception e)
        {
            runtime.Log.Warning($"Animation event {ev.Operation} on '{source.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}", source);
        }
    }
}
