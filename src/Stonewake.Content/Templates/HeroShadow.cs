using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>Keeps the hero's blob shadow on the ground under him, shrinking and fading it as he rises.</summary>
public sealed class HeroShadow : Behaviour
{
    /// <summary>Farthest ground below the feet that still gets a shadow, metres.</summary>
    public const float Reach = 12f;

    private DecalProjector? _decal;
    private Vector2 _size;
    private float _alpha;
    private LayerMask _mask;

    protected override void Start()
    {
        _decal = GetComponent<DecalProjector>();
        _size = _decal!.Size;
        _alpha = _decal.Color.A;
        var layers = Runtime.Layers;
        _mask = PhysicsWorld.DefaultQueryMask.Without(layers.NameToLayer(GameLayers.Player)).Without(layers.NameToLayer(GameLayers.Trigger));
    }

    protected override void LateUpdate()
    {
        var feet = Transform.Parent!.Position;
        if (!PhysicsWorld.Of(Runtime).Raycast(feet + WorldAxes.Up * 0.3f, -WorldAxes.Up, out var hit, Reach, _mask))
        {
            _decal!.Color = _decal.Color with { A = 0f };
            return;
        }
        float height = MathF.Max(0f, feet.Y - hit.Point.Y);
        float fade = 1f - Scalar.Clamp01(height / Reach * 2f);
        Transform.Position = hit.Point;
        _decal!.Size = _size * (0.6f + 0.4f * fade);
        _decal.Color = _decal.Color with { A = _alpha * fade };
    }
}
