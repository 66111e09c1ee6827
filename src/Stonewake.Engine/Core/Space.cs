namespace Stonewake.Engine.Core;

/// <summary>The frame a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>The object's own frame.</summary>
    Self,

    /// <summary>The world frame.</summary>
    World,
}
