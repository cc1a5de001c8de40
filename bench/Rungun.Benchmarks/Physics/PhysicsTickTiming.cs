/*
 * Steps three physics rooms side by side and prints a line of statistics for each, then the
 * engine's figures as ratios of bare Aether's. Run wraps each room in a Probe, which holds the
 * room's prepare, tick and hit count as delegates, so both room types go through one measuring
 * path. Warm-up ticks are run but not recorded. After them each Probe keeps one time per tick, and
 * its statistics are worked out from that list only when printed.
 */
using System.Diagnostics;

namespace Rungun.Benchmarks.Physics;

/// <summary>
/// Times single physics ticks of <see cref="PhysicsRoom"/> (the tick only, not the game-side relaunching):
/// median, 99th percentile and bytes allocated per tick after warm-up, on the engine and on bare Aether.
/// The three rooms tick in turn, so that a busy machine slows them alike.
/// </summary>
internal static class PhysicsTickTiming
{
    private const int WarmUpTicks = 6000;
    private const int MeasuredTicks = 6000;

    public static void Run()
    {
        var raw = new Probe("bare Aether", new RawRoom(shotsAreBullets: false));
        var bullets = new Probe("bare Aether, shots as bullets", new RawRoom(shotsAreBullets: true));
        using var room = new EngineRoom();
        var engine = new Probe("engine", room);
        Probe[] probes = [raw, bullets, engine];
        for (int i = 0; i < WarmUpTicks + MeasuredTicks; i++)
        {
            foreach (Probe p in probes)
            {
                p.Tick(measure: i >= WarmUpTicks);
            }
        }
        Console.WriteLine($"{PhysicsRoom.Shots} fast shots, {PhysicsRoom.Enemies} enemies, 20 platforms and walls; {MeasuredTicks} ticks after {WarmUpTicks} of warm-up");
        foreach (Probe p in probes)
        {
            p.Print();
        }
        Console.WriteLine($"engine / bare Aether: median {engine.Median / raw.Median:F2}, p99 {engine.P99 / raw.P99:F2}, mean {engine.Mean / raw.Mean:F2}");
    }

    private sealed class Probe
    {
        private readonly string _name;
        private readonly Action _prepare;
        private readonly Action _tick;
        private readonly Func<int> _hits;
        private readonly List<double> _times = new(MeasuredTicks);
        private long _allocated;
        /// <summary>
        /// Minus one means no tick has been measured yet. The hit count runs on from warm-up, so
        /// its value at the first measured tick is kept here and subtracted in Print.
        /// </summary>
        private int _firstHits = -1;

        public Probe(string name, RawRoom room)
            : this(name, room.Prepare, room.Tick, () => room.Hits)
        {
        }

        public Probe(string name, EngineRoom room)
            : this(name, room.Prepare, room.Tick, () => room.Hits)
        {
        }

        private Probe(string name, Action prepare, Action tick, Func<int> hits)
        {
            this._name = name;
            this._prepare = prepare;
            this._tick = tick;
            this._hits = hits;
        }

        public double Median => Sorted()[_times.Count / 2];

        /// <summary>
        /// With 6000 times the index is 5940, which leaves the 59 slowest ticks above it. The list
        /// must not be empty.
        /// </summary>
        public double P99 => Sorted()[(int)(_times.Count * 0.99)];

        public double Mean => _times.Average();

        public void Tick(bool measure)
        {
            _prepare();
            if (!measure)
            {
                _tick();
                return;
            }
            if (_firstHits < 0)
            {
                _firstHits = _hits();
            }
            // The byte counter is read outside the two timestamps, so reading it adds nothing to
            // the time. The time is stored only after the closing read, so the list's own work
            // stays out of the tick's bytes.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            _tick();
            long end = Stopwatch.GetTimestamp();
            _allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _times.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        }

        public void Print() =>
            Console.WriteLine($"{_name,-30} median {Median:F3} ms  p99 {P99:F3} ms  mean {Mean:F3} ms  {(double)_allocated / _times.Count:F1} B/tick  {(double)(_hits() - _firstHits) / _times.Count:F1} hits/tick");

        /// <summary>
        /// Sorts a copy, so the recorded times stay in tick order.
        /// </summary>
        private List<double> Sorted()
        {
            var copy = new List<double>(_times);
            copy.Sort();
            return copy;
        }
    }
}
