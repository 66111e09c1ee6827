namespace Stonewake.Engine.Core;

/// <summary>
/// The behaviours that receive one per-frame hook, in registration order. Removal leaves a hole
/// that is compacted after the walk, so hooks may enable and disable others while it runs.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(b, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
        if (_walking == 0) Compact();
    }

    /// <summary>Starts a walk; returns the end index. Members added during the walk are not visited.</summary>
    public int BeginWalk()
    {
        _walking++;
        return _count;
    }

    /// <summary>The member at a slot, or null for a hole.</summary>
    public Behaviour? this[int index] => _items[index];

    public void EndWalk()
    {
        _walking--;
        if (_walking == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            if (write != read)
            {
                _items[write] = b;
                _setSlot(b, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
