namespace Stonewake.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Float or int above the threshold.</summary>
    Greater,

    /// <summary>Float or int below the threshold.</summary>
    Less,

    /// <summary>Float or int equal to the threshold.</summary>
    Equals,

    /// <summary>Float or int different from the threshold.</summary>
    NotEqual,

    /// <summary>Bool true, or trigger set.</summary>
    If,

    /// <summary>Bool false, or trigger not set.</summary>
    IfNot,
}
