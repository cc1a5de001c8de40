/*
 * Measures encoding and decoding one fixed player record in memory, then saving and loading it
 * through SaveFiles. Setup has to run first: it makes the bytes that decoding reads, and saves
 * once so that LoadFile has something to load from its first call.
 */
using BenchmarkDotNet.Attributes;
using Rungun.Save;

namespace Rungun.Benchmarks;

/// <summary>What a save and a load cost: the record alone, and with the file work (temporary file, flush, rename, backup).</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly PlayerData _data = Full();
    private byte[] _bytes = [];
    private string _folder = "";
    private SaveFiles _files = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bytes = PlayerDataWriter.ToBytes(_data);
        // A fresh GUID gives each setup its own folder, so runs do not share files and the
        // recursive delete in Cleanup removes only this one's.
        _folder = Path.Combine(Path.GetTempPath(), "rungun-bench-" + Guid.NewGuid().ToString("N"));
        _files = new SaveFiles(_folder);
        _files.Save(_data, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public byte[] Encode() => PlayerDataWriter.ToBytes(_data);

    [Benchmark]
    public bool DecodeAndCheck() => PlayerDataReader.TryRead(_bytes, out _, out _);

    [Benchmark]
    public SaveLoad LoadFile() => _files.Load();

    [Benchmark]
    public bool SaveFile() => _files.Save(_data, out _);

    /// <summary>
    /// Array lengths come from PlayerDataLimits, so they follow the limits. The weapons are all
    /// unlocked, while the items keep the default of false.
    /// </summary>
    private static PlayerData Full()
    {
        var weapons = new bool[PlayerDataLimits.NumberOfWeapons];
        var items = new bool[PlayerDataLimits.NumberOfItems];
        Array.Fill(weapons, true);
        return new PlayerData
        {
            Levels = [12, 7, 32, 1],
            ActualExp = [3, 0, 66, 17],
            Cash = 12345,
            ChestAmount = 3,
            Scraps = 45,
            UnlockedWeapons = weapons,
            UnlockedItems = items,
            EnemiesKilled = [1000, 20, 3, 4, 5],
            TimePlayed = 36000.5f,
            TotalCash = 50000,
            TotalCoins = 7777,
            TotalItemsPicked = 290,
        };
    }
}
