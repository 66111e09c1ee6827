using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// The behaviours of an animated object that take root motion (<c>OnAnimatorMove</c>) or the
/// look-at pass (<c>OnAnimatorIK</c>), in component order, gathered again only after a component
/// is added or removed: an animator asks twice a frame, and the object's other components need
/// not be looked at each time.
/// </summary>
internal sealed class AnimationHookTakers
{
    private readonly List<Behaviour> _move = [];
    private readonly List<Behaviour> _ik = [];
    private SceneObject? _of;
    private int _version = -1;

    /// <summary>Those of <paramref name="owner"/>; enabled or not, which the caller checks at each call.</summary>
    public (List<Behaviour> Move, List<Behaviour> IK) Of(SceneObject owner)
    {
        if (!ReferenceEquals(owner, _of) || owner.ComponentsVersion != _version)
        {
            _of = owner;
            _version = owner.ComponentsVersion;
            _move.Clear();
            _ik.Clear();
            var components = owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b) continue;
                if ((b.DefinedHooks & Hooks.OnAnimatorMove) != 0) _move.Add(b);
                if ((b.DefinedHooks & Hooks.OnAnimatorIK) != 0) _ik.Add(b);
            }
        }
        return (_move, _ik);
    }
}
