namespace Stonewake.Engine.Navigation;

/// <summary>The agent the mesh is baked for and the resolution of the bake. Metres and degrees.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Distance kept from walls and ledges.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Head room a walkable place needs.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable surface, in degrees from horizontal.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Largest height difference the agent steps over between neighbouring cells.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Horizontal size of one cell. Clearance is accurate to about one cell.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Throws when a value is out of range.</summary>
    public void Validate()
    {
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), "Agent radius must be zero or more.");
        if (!(AgentHeight > 0f) || !float.IsFinite(AgentHeight)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), "Agent height must be positive.");
        if (!(MaxSlope >= 0f && MaxSlope < 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope), "Max slope must be in [0, 90) degrees.");
        if (!(StepHeight >= 0f) || !float.IsFinite(StepHeight)) throw new ArgumentOutOfRangeException(nameof(StepHeight), "Step height must be zero or more.");
        if (!(CellSize >= 0.01f) || !float.IsFinite(CellSize)) throw new ArgumentOutOfRangeException(nameof(CellSize), "Cell size must be at least 0.01 m.");
    }
}
