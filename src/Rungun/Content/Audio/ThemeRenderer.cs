using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>
/// Renders "Theme" as one seamless stereo loop, the way a tracker plays samples: every distinct note (same
/// pitch, length, loudness and slide) and every drum is synthesized once, in parallel, and then stamped
/// wherever the score plays it. Sounds that ring past the end of the loop wrap onto its start. The echo,
/// reverb and DC filter run over the end of the loop first, so their state where the loop starts is the
/// state it has when the loop comes round: the seam cannot be heard. The finished loop is 16-bit: the form
/// the mixer plays, at half the memory of floats.
/// </summary>
internal static class ThemeRenderer
{
    // How much of the loop's end primes the effects; their feedback has died away (below -80 dB) by then.
    private const double EchoWarmUpSeconds = 2.5;
    private const double ReverbWarmUpSeconds = 2.0;

    private const float EchoReturn = 0.32f;
    private const float ReverbReturn = 0.9f;

    // The music sits below the effects, which play over it at the same default volume.
    private const float Ceiling = 0.72f;

    /// <summary>Bumped whenever the renderer's output changes in a way its code alone would not show.</summary>
    public const int Version = 1;

    public static short[] Render()
    {
        var score = new ThemeScore();
        var instruments = new ThemeInstruments();
        var jobs = new List<Func<RenderedSound>>();
        var known = new Dictionary<string, int>();
        var placements = new List<ThemeStamp>();

        foreach (var hit in score.Drums)
        {
            var (level, pan, reverb) = ThemeInstruments.DrumPlacement(hit.Kind);
            var kind = hit.Kind;
            Place(placements, hit.Step, Sound(jobs, known, "drum " + kind, () => Mono(ThemeInstruments.Drum(kind))), level * hit.Velocity, pan, 0f, reverb);
        }
        foreach (var chord in score.Pad)
        {
            string key = $"pad {string.Join(',', chord.Notes)} {chord.Length} {chord.Velocity} {instruments.PumpPhase(chord.Step)}";
            var c = chord;
            Place(placements, chord.Step, Sound(jobs, known, key, () => instruments.Pad(c)), 1f, 0f, 0f, 0.6f);
        }
        foreach (var note in score.Bass)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, Key("bass", n), () => Mono(ThemeInstruments.Bass(n))), 1f, 0f, 0f, 0f);
        }
        foreach (var note in score.Arp)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, Key("arp", n), () => Mono(ThemeInstruments.Arp(n))), 1f, -0.35f, 0.5f, 0.2f);
        }
        foreach (var note in score.Lead)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, Key("lead", n), () => Mono(ThemeInstruments.Lead(n, 0.5))), 1f, 0.05f, 0.45f, 0.25f);
        }
        foreach (var note in score.LeadThin)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, Key("thin", n), () => Mono(ThemeInstruments.Lead(n, 0.25))), 1f, -0.1f, 0.4f, 0.25f);
        }

        var sounds = new RenderedSound[jobs.Count];
        Parallel.For(0, jobs.Count, i => sounds[i] = jobs[i]());
        var stamps = Stamps(placements, sounds);

        // Every range of the loop is mixed by one thread only, adding the stamps in their sorted order, so the
        // sums come out the same whichever thread runs which range.
        var stereo = new float[ThemeScore.LoopSamples * 2];
        var echoSend = new float[ThemeScore.LoopSamples];
        var reverbSend = new float[ThemeScore.LoopSamples / 2];
        int longest = 0;
        foreach (var stamp in stamps)
        {
            longest = Math.Max(longest, stamp.Length);
        }
        const int ranges = 32;
        int rangeLength = (ThemeScore.LoopSamples / ranges + 1) & ~1;
        Parallel.For(0, ranges, r =>
        {
            int from = Math.Min(ThemeScore.LoopSamples, r * rangeLength);
            int to = Math.Min(ThemeScore.LoopSamples, from + rangeLength);
            StampRange(stamps, sounds, longest, from, to, stereo, echoSend, reverbSend);
        });

        float[] wetLeft = [];
        float[] wetRight = [];
        Parallel.Invoke(
            () => AddEcho(stereo, echoSend),
            () => (wetLeft, wetRight) = Reverberate(reverbSend));
        AddReverbAndRemoveDc(stereo, wetLeft, wetRight);
        return Master(stereo);
    }

    /// <summary>A text key for a note: notes with the same key sound the same, so they are rendered once.</summary>
    private static string Key(string voice, NoteEvent n) =>
        $"{voice} {n.Midi} {n.Length} {n.Velocity} {n.FromMidi} {n.Legato}";

    private static RenderedSound Mono(float[] samples) => new(samples, null);

    private static int Sound(List<Func<RenderedSound>> jobs, Dictionary<string, int> known, string key, Func<RenderedSound> render)
    {
        if (!known.TryGetValue(key, out int index))
        {
            index = jobs.Count;
            known[key] = index;
            jobs.Add(render);
        }
        return index;
    }

    /// <summary>Records a placement; its length is filled in once the sound is rendered.</summary>
    private static void Place(List<ThemeStamp> placements, int step, int sound, float gain, float pan, float echo, float reverb)
    {
        float left = gain * Math.Min(1f, 1f - pan);
        float right = gain * Math.Min(1f, 1f + pan);
        placements.Add(new ThemeStamp(step * ThemeScore.StepSamples, sound, 0, 0, left, right, gain * echo, gain * reverb));
    }

    /// <summary>Gives each placement its sound's length, splits those that cross the loop's end and sorts them by start.</summary>
    private static ThemeStamp[] Stamps(List<ThemeStamp> placements, RenderedSound[] sounds)
    {
        var stamps = new List<ThemeStamp>(placements.Count + 16);
        foreach (var p in placements)
        {
            int length = sounds[p.Sound].Left.Length;
            int fits = Math.Min(length, ThemeScore.LoopSamples - p.Start);
            stamps.Add(p with { Length = fits });
            if (fits < length)
            {
                stamps.Add(p with { Start = 0, From = fits, Length = length - fits });
            }
        }
        // A stable order (start, then the order of placing) keeps the floating-point sums identical on every
        // run. Sorting plain numbers that carry the index also spares the start-up a generic sort to compile.
        var keys = new long[stamps.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = ((long)stamps[i].Start << 20) | (uint)i;
        }
        Array.Sort(keys);
        var ordered = new ThemeStamp[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            ordered[i] = stamps[(int)(keys[i] & 0xFFFFF)];
        }
        return ordered;
    }

    /// <summary>
    /// Mixes the part of every stamp that falls in [<paramref name="from"/>, <paramref name="to"/>) into the
    /// stereo mix, the echo send and the half-rate reverb send. <paramref name="from"/> is even, so each
    /// half-rate sample belongs to one range.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StampRange(ThemeStamp[] stamps, RenderedSound[] sounds, int longest, int from, int to,
        float[] stereo, float[] echoSend, float[] reverbSend)
    {
        int first = FirstStartingAtOrAfter(stamps, from - longest);
        for (int s = first; s < stamps.Length && stamps[s].Start < to; s++)
        {
            var stamp = stamps[s];
            int a = Math.Max(from, stamp.Start);
            int b = Math.Min(to, stamp.End);
            if (a >= b)
            {
                continue;
            }
            var sound = sounds[stamp.Sound];
            float[] left = sound.Left;
            float[] right = sound.Right ?? sound.Left;
            int offset = stamp.From - stamp.Start;
            for (int i = a; i < b; i++)
            {
                stereo[2 * i] += left[offset + i] * stamp.Left;
                stereo[2 * i + 1] += right[offset + i] * stamp.Right;
            }
            float monoScale = sound.Right is null ? 1f : 0.5f;
            if (stamp.Echo != 0f)
            {
                float g = stamp.Echo * monoScale;
                for (int i = a; i < b; i++)
                {
                    echoSend[i] += (left[offset + i] + (sound.Right is null ? 0f : right[offset + i])) * g;
                }
            }
            if (stamp.Reverb != 0f)
            {
                // Each half-rate sample is the mean of the two full-rate samples it stands for.
                float g = stamp.Reverb * monoScale * 0.5f;
                for (int i = a & ~1; i < b; i += 2)
                {
                    float pair = 0f;
                    if (i >= a)
                    {
                        pair += left[offset + i] + (sound.Right is null ? 0f : right[offset + i]);
                    }
                    if (i + 1 < b)
                    {
                        pair += left[offset + i + 1] + (sound.Right is null ? 0f : right[offset + i + 1]);
                    }
                    reverbSend[i / 2] += pair * g;
                }
            }
        }
    }

    private static int FirstStartingAtOrAfter(ThemeStamp[] stamps, int start)
    {
        int lo = 0;
        int hi = stamps.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (stamps[mid].Start < start)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>
    /// Adds the echo to both sides: a dotted eighth on the left, a quarter on the right, so repeats bounce
    /// across the stereo field. Both sides run in one pass, so no two threads write neighbouring samples.
    /// </summary>
    private static void AddEcho(float[] stereo, float[] echoSend)
    {
        var echoLeft = new FeedbackDelay(ThemeScore.StepSamples * 3, 0.38f);
        var echoRight = new FeedbackDelay(ThemeScore.StepSamples * 4, 0.38f);
        int n = echoSend.Length;
        Span<float> blockLeft = stackalloc float[Reverb.MaxBlock];
        Span<float> blockRight = stackalloc float[Reverb.MaxBlock];
        for (int at = n - Math.Min(n, Synth.Samples(EchoWarmUpSeconds)); at < n; at += Reverb.MaxBlock)
        {
            int count = Math.Min(Reverb.MaxBlock, n - at);
            echoLeft.Process(echoSend.AsSpan(at, count), blockLeft[..count]);
            echoRight.Process(echoSend.AsSpan(at, count), blockRight[..count]);
        }
        for (int at = 0; at < n; at += Reverb.MaxBlock)
        {
            int count = Math.Min(Reverb.MaxBlock, n - at);
            echoLeft.Process(echoSend.AsSpan(at, count), blockLeft[..count]);
            echoRight.Process(echoSend.AsSpan(at, count), blockRight[..count]);
            AddInterleaved(stereo, at, blockLeft[..count], blockRight[..count], EchoReturn);
        }
    }

    private static void AddInterleaved(float[] stereo, int at, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float gain)
    {
        for (int k = 0; k < left.Length; k++)
        {
            stereo[2 * (at + k)] += left[k] * gain;
            stereo[2 * (at + k) + 1] += right[k] * gain;
        }
    }

    /// <summary>
    /// Reverberates the half-rate send (a reverb tail holds little above a few kilohertz, and half the rate
    /// halves the theme's costliest step): the two halves of the comb bank run side by side, then the left and
    /// right all-pass chains. Returns the wet left (written over the send) and right sides, at half rate.
    /// </summary>
    private static (float[] Left, float[] Right) Reverberate(float[] send)
    {
        int n = send.Length;
        var reverb = new Reverb(0.55f, 0.3f, 0.5f);
        int half = reverb.CombCount / 2;
        var combsA = new float[n];
        var combsB = new float[n];
        Parallel.Invoke(
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessCombs(0, half, send.AsSpan(at, count), warm ? Scratch(count) : combsA.AsSpan(at, count))),
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessCombs(half, reverb.CombCount - half, send.AsSpan(at, count), warm ? Scratch(count) : combsB.AsSpan(at, count))));
        SampleMath.AddScaled(combsA, combsB, 1f);
        Parallel.Invoke(
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessLeft(combsA.AsSpan(at, count), warm ? Scratch(count) : send.AsSpan(at, count))),
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessRight(combsA.AsSpan(at, count), warm ? Scratch(count) : combsB.AsSpan(at, count))));
        return (send, combsB);
    }

    [ThreadStatic]
    private static float[]? _scratch;

    private static Span<float> Scratch(int count)
    {
        _scratch ??= new float[Reverb.MaxBlock];
        Array.Clear(_scratch);
        return _scratch.AsSpan(0, count);
    }

    /// <summary>Runs a block step over the end of the (half-rate) loop as a warm-up, then over the whole loop.</summary>
    private static void RunLooped(int n, Action<int, int, bool> step)
    {
        int warmStart = n - Math.Min(n, Synth.Samples(ReverbWarmUpSeconds) / 2);
        for (int at = warmStart; at < n; at += Reverb.MaxBlock)
        {
            step(at, Math.Min(Reverb.MaxBlock, n - at), true);
        }
        for (int at = 0; at < n; at += Reverb.MaxBlock)
        {
            step(at, Math.Min(Reverb.MaxBlock, n - at), false);
        }
    }

    /// <summary>
    /// Adds the reverb (back at the full rate, linearly interpolated) and removes DC with a high-pass primed on
    /// the loop's end, both sides in one pass.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddReverbAndRemoveDc(float[] stereo, float[] wetLeft, float[] wetRight)
    {
        int frames = stereo.Length / 2;
        int half = wetLeft.Length;
        float inL = 0f, outL = 0f, inR = 0f, outR = 0f;
        int warmUp = Math.Min(frames, Synth.SampleRate);
        for (int k = -warmUp; k < frames; k++)
        {
            int i = k < 0 ? k + frames : k;
            int j = i >> 1;
            float wl = wetLeft[j];
            float wr = wetRight[j];
            if ((i & 1) != 0)
            {
                int next = j + 1 == half ? 0 : j + 1;
                wl = 0.5f * (wl + wetLeft[next]);
                wr = 0.5f * (wr + wetRight[next]);
            }
            float xl = stereo[2 * i] + wl * ReverbReturn;
            float xr = stereo[2 * i + 1] + wr * ReverbReturn;
            float yl = xl - inL + 0.9985f * outL;
            float yr = xr - inR + 0.9985f * outR;
            inL = xl;
            outL = yl;
            inR = xr;
            outR = yr;
            if (k >= 0)
            {
                stereo[2 * i] = yl;
                stereo[2 * i + 1] = yr;
            }
        }
        Mastering.RemoveMean(stereo, 2);
    }

    /// <summary>
    /// Scales the loudest peak to just over the knee, rounds off the few peaks above it and rounds the result
    /// to 16 bits.
    /// </summary>
    private static short[] Master(float[] stereo)
    {
        float peak = Mastering.Peak(stereo);
        float gain = peak > 0f ? 1.15f * Ceiling / peak : 0f;
        var pcm = new short[stereo.Length];
        const int chunks = 16;
        int chunk = (stereo.Length + chunks - 1) / chunks;
        Parallel.For(0, chunks, c => MasterRange(stereo, pcm, c * chunk, Math.Min(stereo.Length, (c + 1) * chunk), gain));
        return pcm;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MasterRange(float[] stereo, short[] pcm, int from, int to, float gain)
    {
        for (int i = from; i < to; i++)
        {
            pcm[i] = SampleConversion.ToPcm16(Mastering.Knee(stereo[i] * gain, 0.7f * Ceiling, Ceiling));
        }
    }
}
