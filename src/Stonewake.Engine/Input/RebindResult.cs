namespace Stonewake.Engine.Input;

/// <summary>
/// The answer to a rebinding: the outcome, and for a swap the other action and the control it
/// got in exchange (null when this action had none to give); for a refusal the reason.
/// </summary>
public readonly record struct RebindResult(RebindOutcome Outcome, string? OtherAction = null, InputControl? Exchanged = null, string? Reason = null);
