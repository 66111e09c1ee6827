using Stonewake.Engine.Core;

/// <summary>An enemy's health and death; the death broadcast passes this component to its listeners.</summary>
public class EnemyBasic : Behaviour
{
}
