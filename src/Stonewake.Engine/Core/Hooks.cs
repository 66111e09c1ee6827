/*
 * Gives each hook its own bit; HookTable's scan uses the name of each single-bit member as the
 * method name to look for, so a member must be spelled exactly like its hook.
 */
namespace Stonewake.Engine.Core;

/// <summary>The lifecycle and report hooks a behaviour type defines (overrides).</summary>
[Flags]
public enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerStay = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnAnimatorMove = 1 << 14,
    OnAnimatorIK = 1 << 15,
    OnReuse = 1 << 16,

    /// <summary>
    /// Spans three bits (1792), so that scan skips it.
    /// </summary>
    AnyTrigger = OnTriggerEnter | OnTriggerStay | OnTriggerExit,
    AnyCollision = OnCollisionEnter | OnCollisionStay | OnCollisionExit,
}
