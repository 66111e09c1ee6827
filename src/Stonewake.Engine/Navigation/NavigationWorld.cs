using Stonewake.Engine.Core;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// The scene's navigation: its baked mesh and its agents. Runs after the frame hooks
/// (<see cref="FramePhase.AfterUpdate"/>): pending path requests are answered first, then every
/// agent moves along its path, then agents that overlap are pushed apart. So a destination set in
/// <c>Update</c> has its path, and the agent its new next position, before animation and
/// <c>LateUpdate</c> of the same frame. A scene's mesh is dropped when the scene is unloaded.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<NavAgent> _agents = [];
    private readonly AgentNeighbours _neighbours = new();
    private readonly List<int> _near = [];
    private readonly Dictionary<Scene, NavMesh> _meshes = [];

    public NavigationWorld(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's navigation service, created on first use.</summary>
    public static NavigationWorld Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new NavigationWorld(rt));
    }

    /// <summary>Where scenes' baked meshes are kept between runs; null bakes every time.</summary>
    public NavMeshCache? BakeCache { get; set; }

    public FramePhase Phases => FramePhase.AfterUpdate | FramePhase.AfterSceneChange;

    /// <summary>The active scene's mesh; null until one is set for it.</summary>
    public NavMesh? Mesh
    {
        get => MeshOf(_runtime.ActiveScene);
        set => SetMesh(_runtime.ActiveScene, value);
    }

    /// <summary>Gives a scene its mesh, also while the scene is still being built; null removes it.</summary>
    public void SetMesh(Scene scene, NavMesh? mesh)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (mesh is null)
        {
            _meshes.Remove(scene);
            return;
        }
        // Given while the level loads: its first chase must not pay for the search's memory.
        mesh.PrepareSearch();
        _meshes[scene] = mesh;
    }

    public NavMesh? MeshOf(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return _meshes.GetValueOrDefault(scene);
    }

    /// <summary>The agents stepped each frame (active and enabled ones).</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.AfterSceneChange)
        {
            foreach (var scene in _meshes.Keys)
                if (scene.IsUnloaded) _meshes.Remove(scene);
            return;
        }
        var mesh = Mesh;
        if (mesh is null) return;
        var dt = _runtime.Clock.DeltaTime;
        foreach (var agent in _agents) agent.Simulate(mesh, dt);
        Separate(mesh);
        foreach (var agent in _agents) agent.Apply();
    }

    // Pairs closer than their radii together are pushed apart, half each; a stopped agent does not
    // give way, so the other one takes the whole push. Only agents in the cells around each one
    // are looked at; a cell is two of the widest radius across, so no overlapping pair is missed.
    private void Separate(NavMesh mesh)
    {
        var widest = 0f;
        foreach (var agent in _agents) widest = MathF.Max(widest, agent.Radius);
        _neighbours.Build(_agents, MathF.Max(2f * widest, 0.1f));
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.OnMesh) continue;
            _neighbours.After(i, _near);
            foreach (var j in _near)
            {
                var b = _agents[j];
                var offset = VectorMath.Flat(b.NextPosition - a.NextPosition);
                var reach = a.Radius + b.Radius;
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach) continue;
                if (MathF.Abs(b.NextPosition.Y - a.NextPosition.Y) > mesh.Settings.AgentHeight) continue;
                var distance = MathF.Sqrt(distanceSquared);
                var direction = distance > 1e-5f
                    ? offset / distance
                    : new System.Numerics.Vector3(MathF.Cos(i * 2.39996f + j), 0f, MathF.Sin(i * 2.39996f + j));
                var overlap = reach - distance;
                var shareA = a.IsStopped ? 0f : b.IsStopped ? 1f : 0.5f;
                var shareB = b.IsStopped ? 0f : a.IsStopped ? 1f : 0.5f;
                if (shareA > 0f) a.Push(mesh, -direction * (overlap * shareA));
                if (shareB > 0f) b.Push(mesh, direction * (overlap * shareB));
            }
        }
    }

    /// <summary>Appends the mesh (cells and open edges) and each agent's remaining corner path.</summary>
    public void AppendDebugGeometry(NavDebugGeometry geometry, bool includeMesh = true)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        if (includeMesh) Mesh?.AppendDebugGeometry(geometry, new Color(0.2f, 0.6f, 1f, 0.35f), new Color(0.1f, 0.3f, 0.9f));
        foreach (var agent in _agents) agent.AppendDebugPath(geometry, Color.Yellow);
    }
}
