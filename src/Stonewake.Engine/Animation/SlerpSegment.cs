using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>
/// The angle between two neighbouring keys of a rotation curve, worked out once: sampling then
/// needs two sines where a slerp needs an arc cosine and three, and gives the very same numbers
/// as <see cref="Quaternion.Slerp"/>.
/// </summary>
internal readonly struct SlerpSegment
{
    // Closer than this the keys are blended straight, as the library's slerp does.
    private const float StraightBlend = 1f - 1e-6f;

    private readonly float _omega;
    private readonly float _inverseSinOmega;
    private readonly bool _flip;
    private readonly bool _straight;

    private SlerpSegment(float omega, float inverseSinOmega, bool flip, bool straight)
    {
        _omega = omega;
        _inverseSinOmega = inverseSinOmega;
        _flip = flip;
        _straight = straight;
    }

    public static SlerpSegment Between(Quaternion a, Quaternion b)
    {
        var cos = Quaternion.Dot(a, b);
        var flip = cos < 0f;
        if (flip) cos = -cos;
        if (cos > StraightBlend) return new SlerpSegment(0f, 0f, flip, straight: true);
        var omega = MathF.Acos(cos);
        return new SlerpSegment(omega, 1f / MathF.Sin(omega), flip, straight: false);
    }

    /// <summary>The rotation a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, the keys this segment was made for.</summary>
    public Quaternion At(Quaternion a, Quaternion b, float t)
    {
        float s1, s2;
        if (_straight)
        {
            s1 = 1f - t;
            s2 = t;
        }
        else
        {
            s1 = MathF.Sin((1f - t) * _omega) * _inverseSinOmega;
            s2 = MathF.Sin(t * _omega) * _inverseSinOmega;
        }
        if (_flip) s2 = -s2;
        return a * s1 + b * s2;
    }
}
