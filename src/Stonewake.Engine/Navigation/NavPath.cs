using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>A path as corner points: walk straight from each corner to the next. Reusable.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];

    /// <summary>Corners from the start to the end, in metres; empty when <see cref="Status"/> is Invalid.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; private set; }

    /// <summary>Length along the corners in metres.</summary>
    public float Length { get; private set; }

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
        Length = 0f;
    }

    internal void Add(Vector3 corner)
    {
        if (_corners.Count > 0) Length += Vector3.Distance(_corners[^1], corner);
        _corners.Add(corner);
    }

    /// <summary>Moves the end of the path; the last leg must stay walkable.</summary>
    internal void ReplaceLast(Vector3 end)
    {
        Length += (_corners.Count > 1 ? Vector3.Distance(_corners[^2], end) - Vector3.Distance(_corners[^2], _corners[^1]) : 0f);
        _corners[^1] = end;
    }

    internal void Finish(NavPathStatus status) => Status = _corners.Count == 0 ? NavPathStatus.Invalid : status;
}
