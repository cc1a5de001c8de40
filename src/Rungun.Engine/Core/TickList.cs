namespace Rungun.Engine;

/// <summary>
/// The behaviours that receive one kind of tick, in the order they were enabled. Removal during a pass
/// leaves a gap (filled at the end of the frame); additions during a pass wait for the next pass.
/// Each behaviour remembers its slot, so adding and removing cost O(1).
/// </summary>
internal sealed class TickList
{
    private readonly List<Behaviour?> items = new();
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int gaps;

    public TickList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }
        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        setSlot(b, -1);
        gaps++;
    }

    public void Compact()
    {
        if (gaps == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            Behaviour? b = items[read];
            if (b is not null)
            {
                setSlot(b, write);
                items[write++] = b;
            }
        }
        items.RemoveRange(write, items.Count - write);
        gaps = 0;
    }
}
