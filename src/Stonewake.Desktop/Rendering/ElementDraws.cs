using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Draws parts of one GPU mesh's index buffer through a shader, for meshes already in world space
/// (model matrix the identity): bind once, then draw as many ranges as wanted.
/// </summary>
internal static unsafe class ElementDraws
{
    /// <summary>
    /// The world-to-clip matrix Raylib's own mesh draw computes from the current view and projection,
    /// the same bits, so geometry drawn both ways lands on the same pixels and depths.
    /// </summary>
    public static Matrix4x4 CurrentViewProjection() => Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    /// <summary>Binds <paramref name="shader"/> with the matrices of world-space geometry and the mesh's vertex array.</summary>
    public static void Begin(Shader shader, RlMesh gpu, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        Rlgl.EnableVertexArray(gpu.VaoId);
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of the bound mesh.</summary>
    public static void Draw(int first, int count) => Rlgl.DrawVertexArrayElements(first, count, null);

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }
}
