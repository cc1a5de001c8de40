using Rungun.Save;

namespace Rungun.Tests.Save;

/// <summary>
/// Mutated valid save files and JSON imports (bit flips, overwritten, inserted and removed bytes, cuts,
/// spliced chunks) must never throw out of their readers, and whatever they accept must pass the range
/// checks. Seeded, so a failure repeats; each run takes about a second.
/// </summary>
public class SaveFuzzTests
{
    private const int Mutations = 30_000;

    [Fact]
    public void MutatedFilesNeverThrowAndAcceptedOnesAreInRange()
    {
        PlayerData withNulls = SaveFixtures.Full();
        withNulls.UnlockedItems = null;
        withNulls.EnemiesKilled = null;
        byte[][] seeds =
        {
            PlayerDataWriter.ToBytes(SaveFixtures.Full()),
            PlayerDataWriter.ToBytes(withNulls),
            SaveFixtures.Record("PlayerData", SaveFixtures.OldestMembers()),
        };
        var random = new Random(20261223);
        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = Mutate(seeds[i % seeds.Length], random);
            PlayerData? data;
            try
            {
                PlayerDataReader.TryRead(bytes, out data, out _);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} threw {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes)}");
                return;
            }
            if (data != null)
            {
                Assert.Null(PlayerDataValidator.FindProblem(data));
            }
        }
    }

    [Fact]
    public void MutatedJsonImportsNeverThrowAndAcceptedOnesAreInRange()
    {
        byte[] seed = PlayerDataJson.ToBytes(SaveFixtures.Full());
        var random = new Random(4451);
        for (int i = 0; i < Mutations; i++)
        {
            byte[] bytes = Mutate(seed, random);
            PlayerData? data;
            try
            {
                PlayerDataJson.TryRead(bytes, out data, out _);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} threw {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(bytes)}");
                return;
            }
            if (data != null)
            {
                Assert.Null(PlayerDataValidator.FindProblem(data));
            }
        }
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes.RemoveAt(at); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                default:
                    int length = Math.Min(1 + random.Next(16), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }
}
