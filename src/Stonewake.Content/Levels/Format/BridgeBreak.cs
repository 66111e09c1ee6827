namespace Stonewake.Content.Levels.Format;

/// <summary>Which end of a bridge has fallen away.</summary>
public enum BridgeBreak
{
    None,
    Start,
    End,
}
