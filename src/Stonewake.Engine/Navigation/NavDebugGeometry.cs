namespace Stonewake.Engine.Navigation;

/// <summary>Plain lists of debug shapes; reuse one instance and <see cref="Clear"/> it per frame.</summary>
public sealed class NavDebugGeometry
{
    public List<DebugSegment> Segments { get; } = [];

    public List<DebugTriangle> Triangles { get; } = [];

    public void Clear()
    {
        Segments.Clear();
        Triangles.Clear();
    }
}
