namespace Rungun;

/// <summary>
/// Writes one <see cref="PlayerData"/> as the standard .NET serializer lays out such a class: header (root 1),
/// library 2, the class record with its twelve members in declared order, inline int32 and float32 values,
/// a reference or a null per array, then the referenced arrays in the order they were first met (ids from 3),
/// then the message end. Two members holding the same array share one array record, as that serializer does.
/// </summary>
public static class PlayerDataWriter
{
    public const string CLASS_NAME = "PlayerData";
    public const string LIBRARY_NAME = "Rungun, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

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
        writer.WriteLibrary(LibraryId, LIBRARY_NAME);
        writer.WriteClassWithMembersAndTypes(RootId, CLASS_NAME, Members, LibraryId);
        WriteReference(writer, arrays, data.levels);
        WriteReference(writer, arrays, data.actualExp);
        writer.WriteValue(data.cash);
        writer.WriteValue(data.chestAmount);
        writer.WriteValue(data.scraps);
        WriteReference(writer, arrays, data.unlockedWeapons);
        WriteReference(writer, arrays, data.unlockedItems);
        WriteReference(writer, arrays, data.enemiesKilled);
        writer.WriteValue(data.timePlayed);
        writer.WriteValue(data.totalCash);
        writer.WriteValue(data.totalCoins);
        writer.WriteValue(data.totalItemsPicked);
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
