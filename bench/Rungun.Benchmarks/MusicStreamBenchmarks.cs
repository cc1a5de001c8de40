using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks;

/// <summary>
/// One buffer of music as the desktop player fills it every few frames (4 096 stereo frames, 16-bit), from a
/// clip held in memory and from the same clip played straight from its file: both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MusicStreamBenchmarks
{
    private const int Frames = 4096;
    private readonly short[] _buffer = new short[Frames * 2];
    private readonly float[] _floats = new float[Frames * 2];
    private readonly MusicStream _fromMemory = new();
    private readonly MusicStream _fromFile = new();
    private string _path = "";

    [GlobalSetup]
    public void Setup()
    {
        // Ten seconds of stereo, so the benchmark also runs through the loop point.
        var samples = new short[44100 * 10 * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(i * 7919 % 65536 - 32768);
        }
        _path = Path.Combine(Path.GetTempPath(), "rungun-music-bench-" + Environment.ProcessId + ".bin");
        File.WriteAllBytes(_path, System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
        _fromMemory.Play(new AudioClip("theme", samples, channels: 2));
        AudioClip fileClip = AudioClip.Deferred("theme", SampleFormat.Pcm16, 44100, 2, samples.Length / 2, _ => { });
        fileClip.Load(new Pcm16FileSamples(File.OpenHandle(_path, share: FileShare.Read | FileShare.Delete), 0, samples.Length));
        _fromFile.Play(fileClip);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_path);

    [Benchmark(Baseline = true)]
    public int BufferFromMemory() => _fromMemory.Read(_buffer);

    [Benchmark]
    public int BufferFromFile() => _fromFile.Read(_buffer);

    [Benchmark]
    public int FloatBufferFromFile() => _fromFile.Read(_floats);
}
