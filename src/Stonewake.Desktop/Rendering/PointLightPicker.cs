using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Chooses the local lights a frame is lit by: the <see cref="LitShader.MaxPointLights"/> that
/// reach nearest to the view's focus, in fixed arrays the shader takes as they are.
/// </summary>
public sealed class PointLightPicker
{
    private const int Max = LitShader.MaxPointLights;
    private readonly LightSource[] _chosen = new LightSource[Max];
    private readonly float[] _score = new float[Max];
    private int _limit = Max;

    public Vector3[] Positions { get; } = new Vector3[Max];
    public Vector3[] Colors { get; } = new Vector3[Max];
    public float[] Ranges { get; } = new float[Max];

    /// <summary>Spot direction (unit, engine world) per light; zero for point lights.</summary>
    public Vector3[] Directions { get; } = new Vector3[Max];

    /// <summary>Cosine of the half cone angle per light; -2 for point lights (no cone).</summary>
    public float[] ConeCosines { get; } = new float[Max];

    public int Count { get; private set; }

    /// <summary>The most lights <see cref="Pick"/> chooses, 0 to <see cref="LitShader.MaxPointLights"/>.</summary>
    public int Limit
    {
        get => _limit;
        set => _limit = Math.Clamp(value, 0, Max);
    }

    /// <summary>Whether light <paramref name="index"/> has a cone.</summary>
    public bool IsSpot(int index) => ConeCosines[index] > -1.5f;

    /// <summary>The picked lights whose reach touches a sphere of geometry (world centre and radius, metres), a bit each.</summary>
    public int MaskReaching(Vector3 center, float radius)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var reach = Ranges[i] + radius;
            if (Vector3.DistanceSquared(Positions[i], center) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The picked lights whose reach touches a box of geometry (world corners, metres), a bit each: tighter than a sphere for a wall.</summary>
    public int MaskReachingBox(Vector3 min, Vector3 max)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            var nearest = Vector3.Clamp(Positions[i], min, max);
            if (Vector3.DistanceSquared(Positions[i], nearest) < Ranges[i] * Ranges[i]) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Whether any light of a <see cref="MaskReaching(Vector3, float)"/> mask is a spot.</summary>
    public bool HasSpot(int mask)
    {
        for (var i = 0; i < Count; i++)
        {
            if ((mask & (1 << i)) != 0 && IsSpot(i)) return true;
        }
        return false;
    }

    public void Pick(List<LightSource> lights, Vector3 focus)
    {
        Count = 0;
        foreach (var light in lights)
        {
            // Distance from the focus to the light's reach: lights whose sphere covers the focus come first.
            var score = Vector3.Distance(light.SceneObject.Transform.Position, focus) - light.Range;
            if (_limit == 0) break;
            if (Count < _limit)
            {
                _chosen[Count] = light;
                _score[Count] = score;
                Count++;
                continue;
            }
            var worst = 0;
            for (var i = 1; i < _limit; i++)
            {
                if (_score[i] > _score[worst]) worst = i;
            }
            if (score < _score[worst])
            {
                _chosen[worst] = light;
                _score[worst] = score;
            }
        }
        for (var i = 0; i < Count; i++)
        {
            var light = _chosen[i];
            var transform = light.SceneObject.Transform;
            Positions[i] = transform.Position;
            var radiance = light.Radiance;
            Colors[i] = LitShader.Linear(radiance);
            Ranges[i] = light.Range;
            if (light.Kind == LightKind.Spot)
            {
                Directions[i] = transform.Forward;
                ConeCosines[i] = MathF.Cos(light.SpotAngle * 0.5f * MathF.PI / 180f);
            }
            else
            {
                Directions[i] = Vector3.Zero;
                ConeCosines[i] = -2f;
            }
            _chosen[i] = null!;
        }
    }
}
