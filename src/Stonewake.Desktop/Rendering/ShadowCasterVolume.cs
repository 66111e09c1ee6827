using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Where a moving caster must be for the sun's map to need it this frame: inside the light's box,
/// and with a shadow that can fall where the camera sees. A caster whose sphere, carried along the
/// sunlight, never enters the view darkens no pixel on screen, so leaving it out changes nothing.
/// </summary>
/// <param name="reach">How far beside a caster its shadow is still read: the receivers' nudge along
/// their normal and the filter's neighbouring texels, metres.</param>
public readonly struct ShadowCasterVolume(Frustum light, Frustum view, Vector3 sunDirection, float reach) : ISphereVolume
{
    private readonly Frustum _light = light;
    private readonly Frustum _view = view;

    public bool Intersects(Vector3 center, float radius) =>
        _light.Intersects(center, radius) && _view.IntersectsSwept(center, radius + reach, sunDirection);
}
