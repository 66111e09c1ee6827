using System.Numerics;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;

namespace Stonewake.Desktop.Rendering;

/// <summary>Where the renderer reads a moving object's world pose: between the last two physics steps, so motion is smooth at any frame rate.</summary>
internal static class DrawPoses
{
    public static Matrix4x4 Of(MeshRenderer renderer) => RenderInterpolation.For(renderer.Runtime).DrawMatrix(renderer.SceneObject.Transform);
}
