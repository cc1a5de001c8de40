/*
 * Plays the heavy-combat case for several unrecorded passes and then one measured pass, and prints
 * what the frames cost. Run restarts the combat after each warm-up pass, so the measured one
 * begins at a restart. Each Frame call returns its total and physics ticks, and Run files the time
 * under the weapon phase the frame began in. The two lists are joined only for the overall line.
 */
using System.Diagnostics;

namespace Rungun.Benchmarks.Projectiles;

/// <summary>
/// Times every frame of the heavy-combat case: a first 60 s of combat warms the pools and the code, then a
/// second 60 s is measured: frame cost median and 99th percentile, the physics step's share of the frame time,
/// and bytes allocated per frame.
/// </summary>
internal static class HeavyCombatTiming
{
    /// <summary>
    /// Covers both phases at 60 frames a second: phases of 30 s, for example, would give 2 * 30 *
    /// 60 = 3600 frames.
    /// </summary>
    private const int Frames = (int)(2 * HeavyCombat.PhaseSeconds * 60);
    private const int WarmUpPasses = 3;

    public static void Run()
    {
        using var combat = new HeavyCombat();
        int peakShots = 0, peakSubShots = 0;
        for (int pass = 0; pass < WarmUpPasses; pass++)
        {
            for (int i = 0; i < Frames; i++)
            {
                combat.Frame();
            }
            combat.Restart();
        }
        // Read after the last restart, so the differences printed below count only the measured
        // pass.
        int firedBefore = combat.ShotsFired, hitsBefore = combat.Hits;
        var minigun = new List<double>(Frames);
        var flak = new List<double>(Frames);
        long frameTicks = 0, physicsTicks = 0;
        int allocatingFrames = 0;
        long largest = 0;
        // Read after the lists are created at full capacity, so their storage is not counted. This
        // variable holds the opening reading until the loop ends, then the difference.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < Frames; i++)
        {
            // Must be read before Frame runs, so that a frame crossing the boundary belongs to the
            // phase it started in.
            bool minigunPhase = combat.CombatTime < HeavyCombat.PhaseSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            (long frame, long physics) = combat.Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0)
            {
                allocatingFrames++;
                largest = Math.Max(largest, spent);
            }
            frameTicks += frame;
            physicsTicks += physics;
            (minigunPhase ? minigun : flak).Add(frame * 1000.0 / Stopwatch.Frequency);
            peakShots = Math.Max(peakShots, combat.ActiveShots);
            peakSubShots = Math.Max(peakSubShots, combat.ActiveSubShots);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        List<double> all = [.. minigun, .. flak];
        Console.WriteLine($"heavy combat: {Frames} frames measured after {WarmUpPasses * Frames} of warm-up; {combat.ShotsFired - firedBefore} shots fired, {combat.Hits - hitsBefore} hits");
        Console.WriteLine($"  peak in flight: {peakShots} shots, {peakSubShots} sub-shots");
        Print("all frames", all);
        Print("Minigun", minigun);
        Print("flak shells", flak);
        Console.WriteLine($"  physics step share of frame time: {100.0 * physicsTicks / frameTicks:F1} %");
        Console.WriteLine($"  bytes allocated per frame: {allocated / (double)Frames:F1} ({collections} gen-0 collections); "
            + $"{allocatingFrames} frames allocated at all, the most {largest} bytes");
    }

    private static void Print(string name, List<double> ms)
    {
        // Sorts the caller's list in place, which is harmless to the figures because frame order
        // is no longer needed. The list must not be empty. With 200 times the median is at index
        // 100 and p99 at index 198.
        ms.Sort();
        Console.WriteLine($"  {name}: median {ms[ms.Count / 2]:F3} ms, p99 {ms[(int)(ms.Count * 0.99)]:F3} ms, max {ms[^1]:F3} ms");
    }
}
