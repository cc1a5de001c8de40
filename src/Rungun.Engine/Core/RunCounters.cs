namespace Rungun.Engine;

/// <summary>Named counters of a run (kills, rooms, gold...), printed in the summary of headless runs.</summary>
public sealed class RunCounters
{
    private readonly SortedDictionary<string, long> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, long> Values => _values;

    public void Set(string name, long value) => _values[name] = value;

    public void Add(string name, long amount = 1) => _values[name] = Get(name) + amount;

    public long Get(string name) => _values.TryGetValue(name, out long v) ? v : 0;
}
