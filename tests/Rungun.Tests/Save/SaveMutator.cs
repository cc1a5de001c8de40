using Rungun.Save;

namespace Rungun.Tests.Save;

/// <summary>
/// Damaged copies of valid saves and JSON imports: bit flips, overwritten, inserted and removed bytes, cuts,
/// spliced chunks. Shared by the suite's fuzz tests and the long runs of tools/Rungun.SaveStress.
/// </summary>
internal static class SaveMutator
{
    /// <summary>Valid save files to damage: a full record, one with absent arrays, one from the oldest version.</summary>
    public static byte[][] SaveSeeds()
    {
        PlayerData withNulls = SaveFixtures.Full();
        withNulls.UnlockedItems = null;
        withNulls.EnemiesKilled = null;
        return
        [
            PlayerDataWriter.ToBytes(SaveFixtures.Full()),
            PlayerDataWriter.ToBytes(withNulls),
            SaveFixtures.Record("PlayerData", SaveFixtures.OldestMembers()),
        ];
    }

    public static byte[] JsonSeed() => PlayerDataJson.ToBytes(SaveFixtures.Full());

    public static byte[] Mutate(byte[] seed, Random random)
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
