using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;

/// <summary>
/// Turns the body towards its navigation agent's motion at the agent's angular speed, and only
/// while the agent moves, so a standing enemy keeps the facing its brain gives it. Use with the
/// agent's own turning switched off.
/// </summary>
public class FaceAgentMotion : Behaviour
{
    private NavAgent? agent;

    protected override void Awake() => agent = GetComponent<NavAgent>();

    protected override void LateUpdate()
    {
        if (agent is null || !agent.IsActiveAndEnabled) return;
        var flat = VectorMath.Flat(agent.Velocity);
        if (flat.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(flat), agent.AngularSpeed * Runtime.Clock.DeltaTime);
    }
}
