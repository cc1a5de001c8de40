using System.Runtime.CompilerServices;

namespace Rungun;

/// <summary>
/// Renders "Theme" as one seamless stereo loop, the way a tracker plays samples: every distinct note (same
/// pitch, length, loudness and slide) and every drum is synthesized once, in parallel, and then stamped
/// wherever the score plays it. Sounds that ring past the end of the loop wrap onto its start. The echo,
/// reverb and DC filter run over the end of the loop first, so their state where the loop starts is the
/// state it has when the loop comes round: the seam cannot be heard.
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

    /// <summary>Stamping works through the loop in windows this long, so the window being mixed stays in cache.</summary>
    private const int StampWindow = 16384;

    private const int LeftBus = 0;
    private const int RightBus = 1;
    private const int EchoBus = 2;
    private const int ReverbBus = 3;

    public static float[] Render()
    {
        var score = new ThemeScore();
        var instruments = new ThemeInstruments();
        var jobs = new List<Func<RenderedSound>>();
        var known = new Dictionary<object, int>();
        var placements = new List<ThemeStamp>();

        foreach (var hit in score.Drums)
        {
            var (level, pan, reverb) = ThemeInstruments.DrumPlacement(hit.Kind);
            var kind = hit.Kind;
            Place(placements, hit.Step, Sound(jobs, known, kind, () => Mono(ThemeInstruments.Drum(kind))), level * hit.Velocity, pan, 0f, reverb);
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
            Place(placements, note.Step, Sound(jobs, known, ("bass", n), () => Mono(ThemeInstruments.Bass(n))), 1f, 0f, 0f, 0f);
        }
        foreach (var note in score.Arp)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, ("arp", n), () => Mono(ThemeInstruments.Arp(n))), 1f, -0.35f, 0.5f, 0.2f);
        }
        foreach (var note in score.Lead)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, ("lead", n), () => Mono(ThemeInstruments.Lead(n, 0.5))), 1f, 0.05f, 0.45f, 0.25f);
        }
        foreach (var note in score.LeadThin)
        {
            var n = note with { Step = 0 };
            Place(placements, note.Step, Sound(jobs, known, ("thin", n), () => Mono(ThemeInstruments.Lead(n, 0.25))), 1f, -0.1f, 0.4f, 0.25f);
        }

        var sounds = new RenderedSound[jobs.Count];
        Parallel.For(0, jobs.Count, i => sounds[i] = jobs[i]());
        var stamps = Stamps(placements, sounds);

        // One thread per bus: each writes only its own buffer, in a fixed order, so the sums come out the same every time.
        var buses = new float[4][];
        Parallel.For(0, buses.Length, bus => buses[bus] = StampBus(bus, stamps, sounds));
        float[] left = buses[LeftBus];
        float[] right = buses[RightBus];
        float[] wetLeft = buses[ReverbBus];
        var wetRight = new float[ThemeScore.LoopSamples];
        Parallel.Invoke(
            () => Reverberate(wetLeft, wetRight),
            () => AddEcho(left, buses[EchoBus], 3),
            () => AddEcho(right, buses[EchoBus], 4));
        Parallel.Invoke(() => FinishChannel(left, wetLeft), () => FinishChannel(right, wetRight));
        return Master(left, right);
    }

    private static RenderedSound Mono(float[] samples) => new(samples, null);

    private static int Sound(List<Func<RenderedSound>> jobs, Dictionary<object, int> known, object key, Func<RenderedSound> render)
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
        // A stable order (start, then the order of placing) keeps the floating-point sums identical on every run.
        var ordered = new ThemeStamp[stamps.Count];
        var keys = new long[stamps.Count];
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i] = stamps[i];
            keys[i] = ((long)stamps[i].Start << 20) | (uint)i;
        }
        Array.Sort(keys, ordered);
        return ordered;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] StampBus(int bus, ThemeStamp[] stamps, RenderedSound[] sounds)
    {
        var buffer = new float[ThemeScore.LoopSamples];
        int next = 0;
        var active = new List<int>();
        for (int window = 0; window < buffer.Length; window += StampWindow)
        {
            int windowEnd = Math.Min(buffer.Length, window + StampWindow);
            while (next < stamps.Length && stamps[next].Start < windowEnd)
            {
                active.Add(next++);
            }
            for (int a = 0; a < active.Count; a++)
            {
                var stamp = stamps[active[a]];
                int from = Math.Max(window, stamp.Start);
                int to = Math.Min(windowEnd, stamp.End);
                if (from < to)
                {
                    AddToBus(bus, buffer.AsSpan(from, to - from), sounds[stamp.Sound], stamp.From + from - stamp.Start, stamp);
                }
            }
            active.RemoveAll(i => stamps[i].End <= windowEnd);
        }
        return buffer;
    }

    private static void AddToBus(int bus, Span<float> destination, RenderedSound sound, int from, in ThemeStamp stamp)
    {
        int n = destination.Length;
        switch (bus)
        {
            case LeftBus:
                SampleMath.AddScaled(destination, sound.Left.AsSpan(from, n), stamp.Left);
                break;
            case RightBus:
                SampleMath.AddScaled(destination, (sound.Right ?? sound.Left).AsSpan(from, n), stamp.Right);
                break;
            default:
                float send = bus == EchoBus ? stamp.Echo : stamp.Reverb;
                if (send == 0f)
                {
                    break;
                }
                if (sound.Right is null)
                {
                    SampleMath.AddScaled(destination, sound.Left.AsSpan(from, n), send);
                }
                else
                {
                    SampleMath.AddScaled(destination, sound.Left.AsSpan(from, n), send * 0.5f);
                    SampleMath.AddScaled(destination, sound.Right.AsSpan(from, n), send * 0.5f);
                }
                break;
        }
    }

    /// <summary>
    /// Adds a channel's echo in place: a dotted eighth on the left, a quarter on the right, so repeats bounce
    /// across the stereo field.
    /// </summary>
    private static void AddEcho(float[] channel, float[] echoSend, int delaySteps)
    {
        var echo = new FeedbackDelay(ThemeScore.StepSamples * delaySteps, 0.38f);
        int n = channel.Length;
        Span<float> block = stackalloc float[Reverb.MaxBlock];
        for (int at = n - Math.Min(n, Synth.Samples(EchoWarmUpSeconds)); at < n; at += Reverb.MaxBlock)
        {
            int count = Math.Min(Reverb.MaxBlock, n - at);
            echo.Process(echoSend.AsSpan(at, count), block[..count]);
        }
        for (int at = 0; at < n; at += Reverb.MaxBlock)
        {
            int count = Math.Min(Reverb.MaxBlock, n - at);
            echo.Process(echoSend.AsSpan(at, count), block[..count]);
            SampleMath.AddScaled(channel.AsSpan(at, count), block[..count], EchoReturn);
        }
    }

    /// <summary>
    /// Reverberates the send at half the sample rate (a reverb tail holds little above a few kilohertz, and
    /// this halves the theme's costliest step): the two halves of the comb bank run side by side, then the left
    /// and right all-pass chains. The left wet signal replaces the send; the right goes to <paramref name="wetRight"/>.
    /// </summary>
    private static void Reverberate(float[] send, float[] wetRight)
    {
        int n = send.Length / 2;
        var input = new float[n];
        for (int j = 0; j < n; j++)
        {
            input[j] = 0.5f * (send[2 * j] + send[2 * j + 1]);
        }
        var reverb = new Reverb(0.55f, 0.3f, 0.5f);
        int half = reverb.CombCount / 2;
        var combsA = new float[n];
        var combsB = new float[n];
        Parallel.Invoke(
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessCombs(0, half, input.AsSpan(at, count), warm ? Scratch(count) : combsA.AsSpan(at, count))),
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessCombs(half, reverb.CombCount - half, input.AsSpan(at, count), warm ? Scratch(count) : combsB.AsSpan(at, count))));
        SampleMath.AddScaled(combsA, combsB, 1f);
        float[] wetHalfLeft = input;
        float[] wetHalfRight = combsB;
        Parallel.Invoke(
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessLeft(combsA.AsSpan(at, count), warm ? Scratch(count) : wetHalfLeft.AsSpan(at, count))),
            () => RunLooped(n, (at, count, warm) =>
                reverb.ProcessRight(combsA.AsSpan(at, count), warm ? Scratch(count) : wetHalfRight.AsSpan(at, count))));
        Upsample(wetHalfLeft, send);
        Upsample(wetHalfRight, wetRight);
    }

    /// <summary>Doubles the rate by linear interpolation, wrapping at the end as the loop does.</summary>
    private static void Upsample(float[] half, float[] full)
    {
        int n = half.Length;
        for (int j = 0; j < n; j++)
        {
            float a = half[j];
            float b = half[j + 1 == n ? 0 : j + 1];
            full[2 * j] = a;
            full[2 * j + 1] = 0.5f * (a + b);
        }
    }

    [ThreadStatic]
    private static float[]? scratch;

    private static Span<float> Scratch(int count)
    {
        scratch ??= new float[Reverb.MaxBlock];
        Array.Clear(scratch);
        return scratch.AsSpan(0, count);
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

    /// <summary>Adds the wet reverb to a channel and removes its DC with a high-pass primed on the loop's end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FinishChannel(float[] channel, float[] wet)
    {
        SampleMath.AddScaled(channel, wet, ReverbReturn);
        float lastIn = 0f;
        float lastOut = 0f;
        int n = channel.Length;
        int warmUp = Math.Min(n, Synth.SampleRate);
        for (int k = -warmUp; k < n; k++)
        {
            int i = k < 0 ? k + n : k;
            float x = channel[i];
            float y = x - lastIn + 0.9985f * lastOut;
            lastIn = x;
            lastOut = y;
            if (k >= 0)
            {
                channel[i] = y;
            }
        }
        Mastering.RemoveMean(channel, 1);
    }

    /// <summary>Scales the loudest peak to just over the knee and rounds off the few peaks above it, interleaving the two sides.</summary>
    private static float[] Master(float[] left, float[] right)
    {
        float peak = Math.Max(Mastering.Peak(left), Mastering.Peak(right));
        float gain = peak > 0f ? 1.15f * Ceiling / peak : 0f;
        var output = new float[left.Length * 2];
        const int chunks = 16;
        int chunk = (left.Length + chunks - 1) / chunks;
        Parallel.For(0, chunks, c => MasterRange(left, right, output, c * chunk, Math.Min(left.Length, (c + 1) * chunk), gain));
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MasterRange(float[] left, float[] right, float[] output, int from, int to, float gain)
    {
        for (int i = from; i < to; i++)
        {
            output[i * 2] = Mastering.Knee(left[i] * gain, 0.7f * Ceiling, Ceiling);
            output[i * 2 + 1] = Mastering.Knee(right[i] * gain, 0.7f * Ceiling, Ceiling);
        }
    }
}
