namespace Stonewake.Engine.Input;

/// <summary>What asking for a new key or button did.</summary>
public enum RebindOutcome
{
    /// <summary>The action now uses the control.</summary>
    Bound,

    /// <summary>The control was another action's; that action took this one's old control in exchange.</summary>
    Swapped,

    /// <summary>The control is kept for something else and was not given.</summary>
    Refused,

    /// <summary>The action already used the control.</summary>
    Unchanged,
}
