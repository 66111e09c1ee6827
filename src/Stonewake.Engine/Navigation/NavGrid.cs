namespace Stonewake.Engine.Navigation;

/// <summary>The horizontal cell grid of a bake: origin (metres), cell size and column counts.</summary>
internal readonly record struct NavGrid(float OriginX, float OriginZ, float CellSize, int Width, int Depth)
{
    public int ColumnX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int ColumnZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
}
