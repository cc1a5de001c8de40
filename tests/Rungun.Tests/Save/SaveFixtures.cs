using Rungun.Save;

namespace Rungun.Tests.Save;

/// <summary>Small records and hand-made files for the save tests.</summary>
internal static class SaveFixtures
{
    /// <summary>A full record with a distinct value in every field.</summary>
    public static PlayerData Full()
    {
        var weapons = new bool[PlayerDataLimits.NumberOfWeapons];
        weapons[0] = weapons[5] = weapons[41] = true;
        var items = new bool[PlayerDataLimits.NumberOfItems];
        items[1] = items[3] = items[65] = true;
        return new PlayerData
        {
            Levels = new[] { 1, 7, 32, 12 },
            ActualExp = new[] { 0, 5, 66, 17 },
            Cash = 1234,
            ChestAmount = 3,
            Scraps = 45,
            UnlockedWeapons = weapons,
            UnlockedItems = items,
            EnemiesKilled = new[] { 10, 0, 250, 3, 99 },
            TimePlayed = 3725.25f,
            TotalCash = 5000,
            TotalCoins = 777,
            TotalItemsPicked = 29,
        };
    }

    /// <summary>
    /// A class record with chosen members, for files another version or another program might write.
    /// Values: int, float, int[], bool[] or null (an absent array).
    /// </summary>
    public static byte[] Record(string className, params (string Name, NrbfMemberType Type, object? Value)[] members)
    {
        using var buffer = new MemoryStream();
        using (var writer = new NrbfWriter(buffer))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "SomeOtherTool, Version=3.1.0.0, Culture=neutral, PublicKeyToken=null");
            var layout = new (string, NrbfMemberType)[members.Length];
            for (int i = 0; i < members.Length; i++)
            {
                layout[i] = (members[i].Name, members[i].Type);
            }
            writer.WriteClassWithMembersAndTypes(1, className, layout, 2);
            var arrays = new List<object>();
            foreach (var member in members)
            {
                switch (member.Value)
                {
                    case int value: writer.WriteValue(value); break;
                    case float value: writer.WriteValue(value); break;
                    case null: writer.WriteNull(); break;
                    default:
                        arrays.Add(member.Value);
                        writer.WriteMemberReference(2 + arrays.Count);
                        break;
                }
            }
            for (int i = 0; i < arrays.Count; i++)
            {
                if (arrays[i] is int[] ints)
                {
                    writer.WriteArray(3 + i, ints);
                }
                else
                {
                    writer.WriteArray(3 + i, (bool[])arrays[i]);
                }
            }
            writer.WriteMessageEnd();
        }
        return buffer.ToArray();
    }

    /// <summary>The members of a record written before unlocks, kill counters and totals existed.</summary>
    public static (string, NrbfMemberType, object?)[] OldestMembers() => new (string, NrbfMemberType, object?)[]
    {
        ("levels", NrbfMemberType.Int32Array, new[] { 3, 1, 1, 2 }),
        ("actualExp", NrbfMemberType.Int32Array, new[] { 4, 0, 0, 1 }),
        ("cash", NrbfMemberType.Int32, 80),
        ("chestAmount", NrbfMemberType.Int32, 1),
        ("scraps", NrbfMemberType.Int32, 6),
        ("timePlayed", NrbfMemberType.Single, 600f),
    };

    /// <summary>A catalogue of a given size whose listed entries are unlocked from the start.</summary>
    public sealed class Catalogue(int size, params int[] unlockedFromStart) : IUnlockCatalogue
    {
        public bool[] UnlockFlags { get; } = new bool[size];

        public bool IsUnlockedFromStart(int id) => Array.IndexOf(unlockedFromStart, id) >= 0;
    }
}
