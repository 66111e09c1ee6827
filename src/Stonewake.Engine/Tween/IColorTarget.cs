using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tween;

/// <summary>Something whose colour a <see cref="ColorTween"/> can set (a UI image, a light).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
