namespace Rungun.Engine;

/// <summary>
/// The behaviours that receive one kind of tick, in the order they were enabled. Removal during a pass
/// leaves a gap (filled at the end of the frame); additions during a pass wait for the next pass.
/// Each behaviour remembers its slot, so adding and removing cost O(1).
/// </summary>
internal sealed class TickList
{
    private readonly List<Behaviour?> _items = new();
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private int _gaps;

    public TickList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this._getSlot = getSlot;
        this._setSlot = setSlot;
    }

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0)
        {
            return;
        }
        _setSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        _setSlot(b, -1);
        _gaps++;
    }

    public void Compact()
    {
        if (_gaps == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Behaviour? b = _items[read];
            if (b is not null)
            {
                _setSlot(b, write);
                _items[write++] = b;
            }
        }
        _items.RemoveRange(write, _items.Count - write);
        _gaps = 0;
    }
}
