namespace Rungun.Engine;

/// <summary>Named counters of a run (kills, rooms, gold...), printed in the summary of headless runs.</summary>
public sealed class RunCounters
{
    private readonly SortedDictionary<string, long> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, long> Values => values;

    public void Set(string name, long value) => values[name] = value;

    public void Add(string name, long amount = 1) => values[name] = Get(name) + amount;

    public long Get(string name) => values.TryGetValue(name, out long v) ? v : 0;
}
