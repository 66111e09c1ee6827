namespace Stonewake.Engine.Core;

/// <summary>The runtime's named layers (at most 32) and the collision matrix between them.</summary>
public sealed class LayerTable
{
    public const int MaxLayers = 32;

    private readonly string?[] _names = new string?[MaxLayers];
    private readonly uint[] _collides = new uint[MaxLayers];

    /// <summary>
    /// A table with the engine's two built-in layers, "Default" and "Ignore Raycast"; every pair
    /// collides. The game names the other slots and sets their rules.
    /// </summary>
    public LayerTable()
    {
        Array.Fill(_collides, uint.MaxValue);
        _names[Default] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
    }

    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Names a layer slot; naming a slot again with its own name changes nothing.</summary>
    /// <exception cref="ArgumentException">Another slot already has <paramref name="name"/>.</exception>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, MaxLayers);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer '{name}' is already slot {existing}.", nameof(name));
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
