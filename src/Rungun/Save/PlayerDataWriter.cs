
namespace Rungun.Save;

/// <summary>
/// Writes one <see cref="PlayerData"/> as the standard .NET serializer lays out such a class: header (root 1),
/// library 2, the class record with its twelve members in declared order, inline int32 and float32 values,
/// a reference or a null per array, then the referenced arrays in the order they were first met (ids from 3),
/// then the message end. Two members holding the same array share one array record, as that serializer does.
/// </summary>
public static class PlayerDataWriter
{
    public const string ClassName = "PlayerData";
    public const string LibraryName = "Rungun, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstArrayId = 3;

    private static readonly (string Name, NrbfMemberType Type)[] Members =
    {
        ("levels", NrbfMemberType.Int32Array),
        ("actualExp", NrbfMemberType.Int32Array),
        ("cash", NrbfMemberType.Int32),
        ("chestAmount", NrbfMemberType.Int32),
        ("scraps", NrbfMemberType.Int32),
        ("unlockedWeapons", NrbfMemberType.BooleanArray),
        ("unlockedItems", NrbfMemberType.BooleanArray),
        ("enemiesKilled", NrbfMemberType.Int32Array),
        ("timePlayed", NrbfMemberType.Single),
        ("totalCash", NrbfMemberType.Int32),
        ("totalCoins", NrbfMemberType.Int32),
        ("totalItemsPicked", NrbfMemberType.Int32),
    };

    /// <summary>The member names in file order.</summary>
    public static IEnumerable<string> MemberNames
    {
        get
        {
            foreach (var member in Members)
            {
                yield return member.Name;
            }
        }
    }

    public static byte[] ToBytes(PlayerData data)
    {
        using var buffer = new MemoryStream(512);
        Write(buffer, data);
        return buffer.ToArray();
    }

    public static void Write(Stream output, PlayerData data)
    {
        var arrays = new List<Array>(5);
        using var writer = new NrbfWriter(output);
        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, LibraryName);
        writer.WriteClassWithMembersAndTypes(RootId, ClassName, Members, LibraryId);
        WriteReference(writer, arrays, data.Levels);
        WriteReference(writer, arrays, data.ActualExp);
        writer.WriteValue(data.Cash);
        writer.WriteValue(data.ChestAmount);
        writer.WriteValue(data.Scraps);
        WriteReference(writer, arrays, data.UnlockedWeapons);
        WriteReference(writer, arrays, data.UnlockedItems);
        WriteReference(writer, arrays, data.EnemiesKilled);
        writer.WriteValue(data.TimePlayed);
        writer.WriteValue(data.TotalCash);
        writer.WriteValue(data.TotalCoins);
        writer.WriteValue(data.TotalItemsPicked);
        for (int i = 0; i < arrays.Count; i++)
        {
            int id = FirstArrayId + i;
            if (arrays[i] is int[] ints)
            {
                writer.WriteArray(id, ints);
            }
            else
            {
                writer.WriteArray(id, (bool[])arrays[i]);
            }
        }
        writer.WriteMessageEnd();
    }

    private static void WriteReference(NrbfWriter writer, List<Array> arrays, Array? array)
    {
        if (array == null)
        {
            writer.WriteNull();
            return;
        }
        int index = 0;
        while (index < arrays.Count && !ReferenceEquals(arrays[index], array))
        {
            index++;
        }
        if (index == arrays.Count)
        {
            arrays.Add(array);
        }
        writer.WriteMemberReference(FirstArrayId + index);
    }
}
