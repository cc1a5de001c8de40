/*
 * Compares the tick cost of three rooms outside BenchmarkDotNet, to get percentiles of single
 * ticks. Run wraps each room in a Probe, ticks the probes through warm-up and measurement, then
 * prints a line for each and the ratios of engine to bare Aether. A Probe reaches its room through
 * delegates and gathers its own samples, so its statistics can be read only after a measured tick.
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
        private readonly string name;
        private readonly Action prepare;
        private readonly Action tick;
        private readonly Func<int> hits;
        private readonly List<double> times = new(MeasuredTicks);
        private long allocated;
        /// <summary>
        /// -1 means that no measured tick has run yet. The count is read just before the first one,
        /// so warm-up hits are left out of the average.
        /// </summary>
        private int firstHits = -1;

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
            this.name = name;
            this.prepare = prepare;
            this.tick = tick;
            this.hits = hits;
        }

        /// <summary>
        /// With 6000 samples this is index 3000, the upper of the two middle values.
        /// </summary>
        public double Median => Sorted()[times.Count / 2];

        /// <summary>
        /// With 6000 samples this is index 5940, so 59 samples lie above it.
        /// </summary>
        public double P99 => Sorted()[(int)(times.Count * 0.99)];

        public double Mean => times.Average();

        public void Tick(bool measure)
        {
            prepare();
            if (!measure)
            {
                tick();
                return;
            }
            if (firstHits < 0)
            {
                firstHits = hits();
            }
            // The byte counter is read outside the two timestamps, so reading it adds no time to
            // the sample. It covers this thread alone.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            tick();
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Timestamp counts become milliseconds: at 10 000 000 counts a second, 25 000 counts
            // are 2.5 ms.
            times.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        }

        public void Print() =>
            Console.WriteLine($"{name,-30} median {Median:F3} ms  p99 {P99:F3} ms  mean {Mean:F3} ms  {(double)allocated / times.Count:F1} B/tick  {(double)(hits() - firstHits) / times.Count:F1} hits/tick");

        /// <summary>
        /// Sorts a copy on each call, which leaves the samples in tick order.
        /// </summary>
        private List<double> Sorted()
        {
            var copy = new List<double>(times);
            copy.Sort();
            return copy;
        }
    }
}
