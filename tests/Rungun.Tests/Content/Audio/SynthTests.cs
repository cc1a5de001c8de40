/*
 * Tests the building blocks of the synthesiser one by one on short signals made in place:
 * oscillator, reverb, limiter knee, one-shot finishing and noise. The oscillator keeps no phase of
 * its own, so the caller passes it in and moves it on with Advance. Reverb and NoiseGenerator do
 * carry state from call to call, so each comparison starts from new instances.
 */
using Rungun.Content.Audio;

namespace Rungun.Tests.Content.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(0.125)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    public void PulseHasNoOffsetAndStaysInRange(double duty)
    {
        // 441 Hz: exactly 100 samples a period, so a whole number of periods is averaged.
        const double increment = 441.0 / 44100.0;
        double phase = 0.0;
        double sum = 0.0;
        for (int i = 0; i < 10000; i++)
        {
            float v = Oscillator.Pulse(phase, increment, duty);
            Assert.InRange(v, -2.1f, 2.1f);
            sum += v;
            phase = Oscillator.Advance(phase, increment);
        }
        // The 10,000 samples are 100 whole periods. A part period would add an offset that comes
        // from the measurement and not from the wave.
        Assert.True(Math.Abs(sum / 10000) < 0.01, $"offset {sum / 10000} at duty {duty}");
    }

    [Fact]
    public void ReverbGivesTheSameTailWhateverTheBlockSize()
    {
        // Two single impulses, the second while the first may still be ringing, so the result
        // depends on state carried across block borders.
        var input = new float[3000];
        input[0] = 1f;
        input[1200] = -0.5f;
        var whole = Reverberate(input, Reverb.MaxBlock);
        var bySample = Reverberate(input, 1);
        Assert.Equal(whole, bySample);
        // Two silent outputs would also be equal, so some sample must show that the reverb made
        // sound.
        Assert.Contains(whole, v => Math.Abs(v) > 1e-4f);
    }

    [Fact]
    public void KneeLeavesQuietSamplesAloneAndNeverPassesTheCeiling()
    {
        // With a knee at 0.6 and a ceiling of 0.86, values up to and including 0.6 come back
        // unchanged.
        Assert.Equal(0.3f, Mastering.Knee(0.3f, 0.6f, 0.86f));
        Assert.Equal(-0.6f, Mastering.Knee(-0.6f, 0.6f, 0.86f));
        float last = 0f;
        for (float x = 0f; x < 20f; x += 0.01f)
        {
            float y = Mastering.Knee(x, 0.6f, 0.86f);
            // Output may flatten but never fall as input rises, even at 20 times full scale, and
            // negative input mirrors positive input.
            Assert.True(y >= last && y <= 0.86f, $"knee({x}) = {y}");
            Assert.Equal(-y, Mastering.Knee(-x, 0.6f, 0.86f));
            last = y;
        }
    }

    [Fact]
    public void AFinishedOneShotIsNormalisedCentredAndFaded()
    {
        var b = new float[4410];
        for (int i = 0; i < b.Length; i++)
        {
            // The wave is off centre by 0.5 and swings from about -2.5 to 3.5, so finishing has to
            // centre it, scale it down and fade both ends.
            b[i] = 0.5f + 3f * (float)Math.Sin(i * 0.05);
        }
        Mastering.FinishOneShot(b, 0.6f);
        Assert.Equal(0.6f, Mastering.Peak(b), 3);
        Assert.True(Math.Abs(b.Average()) < 0.01);
        Assert.Equal(0f, b[0]);
        Assert.Equal(0f, b[^1]);
    }

    [Fact]
    public void NoiseRepeatsForASeedAndDiffersBetweenSeeds()
    {
        var a = new NoiseGenerator(7);
        var again = new NoiseGenerator(7);
        var other = new NoiseGenerator(8);
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            float v = a.Next();
            Assert.Equal(v, again.Next());
            Assert.InRange(v, -1f, 1f);
            // Comparing inside the loop keeps all three generators in step. One differing value is
            // enough, since two seeds may agree now and then.
            differs |= v != other.Next();
        }
        Assert.True(differs);
    }

    /// <summary>
    /// Runs the input through a new Reverb in blocks, the last one shorter if the length does not
    /// divide evenly. It returns the left channel followed by the right, so one comparison covers
    /// both.
    /// </summary>
    private static float[] Reverberate(float[] input, int block)
    {
        var reverb = new Reverb(0.6f, 0.4f);
        var left = new float[input.Length];
        var right = new float[input.Length];
        for (int at = 0; at < input.Length; at += block)
        {
            int n = Math.Min(block, input.Length - at);
            reverb.Process(input.AsSpan(at, n), left.AsSpan(at, n), right.AsSpan(at, n));
        }
        return [.. left, .. right];
    }
}
