using Stonewake.Engine.Core;

/// <summary>
/// Hands the gates a fight opens to this copy of the fight when it first wakes: a fight rebuilt after
/// a death holds them shut until the copy the hero meets is won, and a copy that never wakes (built as
/// the fight was won) leaves them with the won one.
/// </summary>
public class GateHandover : Behaviour
{
    public List<OpenPathWayOnEnemiesCleared> gates = [];
    /// <summary>The group whose emptying opens the gates.</summary>
    public Transform? group;

    protected override void Start()
    {
        foreach (var gate in gates)
        {
            if (gate.Exists()) gate.parentTransform = group;
        }
    }
}
