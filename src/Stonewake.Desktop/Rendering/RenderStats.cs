namespace Stonewake.Desktop.Rendering;

/// <summary>What the last frame cost, for the debug overlay.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Objects;
    public int StaticChunks;
    public int MovingDrawn;
    public int Culled;
    public int GpuMeshes;
    public int Particles;
    public float RenderScale;
}
