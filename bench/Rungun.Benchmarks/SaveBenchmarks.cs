/*
 * Times the player record encoded and decoded in memory, and saved and loaded on disk through
 * SaveFiles. Setup prepares what the readers need: the encoded bytes for DecodeAndCheck and a
 * first save for LoadFile. SaveFile then overwrites that save with the same record on each call.
 */
using BenchmarkDotNet.Attributes;

namespace Rungun.Benchmarks;

/// <summary>What a save and a load cost: the record alone, and with the file work (temporary file, flush, rename, backup).</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly PlayerData data = Full();
    private byte[] bytes = [];
    private string folder = "";
    private SaveFiles files = null!;

    [GlobalSetup]
    public void Setup()
    {
        bytes = PlayerDataWriter.ToBytes(data);
        // A fresh GUID gives each run a folder of its own, which Cleanup can delete whole.
        folder = Path.Combine(Path.GetTempPath(), "rungun-bench-" + Guid.NewGuid().ToString("N"));
        files = new SaveFiles(folder);
        files.Save(data, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public byte[] Encode() => PlayerDataWriter.ToBytes(data);

    [Benchmark]
    public bool DecodeAndCheck() => PlayerDataReader.TryRead(bytes, out _, out _);

    [Benchmark]
    public SaveLoad LoadFile() => files.Load();

    [Benchmark]
    public bool SaveFile() => files.Save(data, out _);

    private static PlayerData Full()
    {
        var weapons = new bool[PlayerDataLimits.NUMBER_OF_WEAPONS];
        var items = new bool[PlayerDataLimits.NUMBER_OF_ITEMS];
        // Only the weapons are filled; a new bool array starts out false, so no item is unlocked.
        Array.Fill(weapons, true);
        return new PlayerData
        {
            levels = [12, 7, 32, 1],
            actualExp = [3, 0, 66, 17],
            cash = 12345,
            chestAmount = 3,
            scraps = 45,
            unlockedWeapons = weapons,
            unlockedItems = items,
            enemiesKilled = [1000, 20, 3, 4, 5],
            timePlayed = 36000.5f,
            totalCash = 50000,
            totalCoins = 7777,
            totalItemsPicked = 290,
        };
    }
}
