using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>Delivers clip events to the behaviours of the animated object.</summary>
internal static class AnimationEvents
{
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
