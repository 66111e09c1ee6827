using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Sends a filled mesh to the GPU and frees the CPU vertex arrays, which nothing reads afterwards.
/// The index array stays: Raylib draws indexed only while the mesh still points at one.
/// </summary>
internal static unsafe class GpuUpload
{
    public static void UploadAndRelease(ref RlMesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        if (mesh.TexCoords is not null) Raylib.MemFree(mesh.TexCoords);
        mesh.TexCoords = null;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
