using System.Diagnostics;
using System.Globalization;

namespace Rungun.Autoplay;

/// <summary>
/// Times every frame of the heavy-combat case: first minutes of combat warm the pools and the code (the given
/// number of times), then one minute more is measured.
/// </summary>
public static class HeavyCombatTiming
{
    public const int Frames = (int)(2 * HeavyCombat.PhaseSeconds * 60);

    /// <summary>
    /// Minutes of combat before the measured one. Five bring the enemy pools, the physics contact lists and the
    /// particle buffers to the largest the fight needs; after one, a few frames of the measured minute still grow them.
    /// </summary>
    public const int DefaultWarmUpPasses = 5;

    /// <summary>What one measured minute of heavy combat cost.</summary>
    public sealed record Figures(int Frames, double MedianMs, double P99Ms, double MinigunMedianMs, double FlakMedianMs, double MaxMs,
        double PhysicsShare, double BytesPerFrame, int AllocatingFrames, double ShotsInFlight, double EnemiesAlive,
        int ShotsFired, int Kills, int Exceptions)
    {
        /// <summary>One JSON line, as `--bench` prints it.</summary>
        public string ToJson() => string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"heavy_combat\",\"frames\":{Frames},\"median_ms\":{MedianMs:F3},\"p99_ms\":{P99Ms:F3},\"max_ms\":{MaxMs:F3},"
            + $"\"minigun_median_ms\":{MinigunMedianMs:F3},\"flak_median_ms\":{FlakMedianMs:F3},\"physics_share\":{PhysicsShare:F3},"
            + $"\"bytes_per_frame\":{BytesPerFrame:F1},\"allocating_frames\":{AllocatingFrames},\"shots_in_flight\":{ShotsInFlight:F1},"
            + $"\"enemies_alive\":{EnemiesAlive:F1},\"shots_fired\":{ShotsFired},\"kills\":{Kills},\"exceptions\":{Exceptions}}}");
    }

    public static Figures Measure(int seed = 24, int warmUpPasses = DefaultWarmUpPasses)
    {
        using var combat = new HeavyCombat(seed);
        for (int pass = 0; pass < warmUpPasses; pass++)
        {
            for (int i = 0; i < Frames; i++)
            {
                combat.Frame();
            }
            combat.Restart();
        }
        int firedBefore = combat.ShotsFired, killsBefore = combat.Kills;
        var minigun = new List<double>(Frames);
        var flak = new List<double>(Frames);
        long frameTicks = 0, physicsTicks = 0, shots = 0, alive = 0;
        int allocatingFrames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            bool minigunPhase = combat.CombatTime < HeavyCombat.PhaseSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            (long frame, long physics) = combat.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() > before)
            {
                allocatingFrames++;
            }
            frameTicks += frame;
            physicsTicks += physics;
            (minigunPhase ? minigun : flak).Add(frame * 1000.0 / Stopwatch.Frequency);
            shots += combat.ActiveShots + combat.ActiveSubShots;
            alive += combat.EnemiesAlive;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        List<double> all = [.. minigun, .. flak];
        all.Sort();
        minigun.Sort();
        flak.Sort();
        return new Figures(Frames, all[all.Count / 2], all[(int)(all.Count * 0.99)], minigun[minigun.Count / 2], flak[flak.Count / 2], all[^1],
            physicsTicks / (double)frameTicks, allocated / (double)Frames, allocatingFrames, shots / (double)Frames, alive / (double)Frames,
            combat.ShotsFired - firedBefore, combat.Kills - killsBefore, combat.Exceptions);
    }
}
