using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>A scene's sun: parallel light from one direction, part of <see cref="EnvironmentSettings"/>.</summary>
public sealed class DirectionalLight
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    private float _intensity = 1f;

    /// <summary>The unit direction the light travels in (pointing away from the sun).</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("The sun needs a direction.", nameof(value));
            _direction = Vector3.Normalize(value);
        }
    }

    public Color Color { get; set; } = Color.FromHex(0xFFF1DC);

    /// <summary>Brightness multiplier, 0 or more; 0 switches the sun off.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = value >= 0f ? value : 0f;
    }

    public bool CastShadows { get; set; } = true;
}
