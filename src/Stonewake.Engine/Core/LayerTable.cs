namespace Stonewake.Engine.Core;

/// <summary>The runtime's named layers (at most 32) and the collision matrix between them.</summary>
public sealed class LayerTable
{
    public const int MaxLayers = 32;

    private readonly string?[] _names = new string?[MaxLayers];
    private readonly uint[] _collides = new uint[MaxLayers];

    /// <summary>A table with the engine's standard layers; every pair collides.</summary>
    public LayerTable()
    {
        Array.Fill(_collides, uint.MaxValue);
        string[] standard = ["Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "Player", "Enemy", "DeadEnemy", "Projectile", "Trigger"];
        for (var i = 0; i < standard.Length; i++) _names[i] = standard[i];
        // Ragdolls of the dead lie where they fall: the hero and the living walk through them.
        var dead = NameToLayer("DeadEnemy");
        SetCollision(dead, NameToLayer("Player"), false);
        SetCollision(dead, NameToLayer("Enemy"), false);
    }

    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Names a layer slot.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, MaxLayers);
        ArgumentException.ThrowIfNullOrEmpty(name);
        _names[layer] = name;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < MaxLayers; i++)
        {
            if (_names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed slot.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < MaxLayers ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public LayerMask GetMask(params string[] names)
    {
        uint bits = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) bits |= 1u << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>Sets whether bodies on two layers collide (symmetric).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    public LayerMask CollisionMask(int layer) => new(_collides[layer]);
}
