using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Rungun.Save;

/// <summary>
/// Reads a save record with the NRBF decoder, which only parses records and never builds objects from type
/// names, so a hostile file cannot run code. Members are found by name and any library name is accepted,
/// so files written by another program serializing the same record read too. Every way the bytes can be
/// wrong ends in a refusal with a reason, never an exception.
/// </summary>
public static class PlayerDataReader
{
    private static readonly PayloadOptions Options = new();

    /// <summary>Decodes and range-checks a record; on failure <paramref name="problem"/> says why.</summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, out string problem)
    {
        data = null;
        if (bytes.Length > PlayerDataLimits.MaxFileBytes)
        {
            problem = $"it is {bytes.Length} bytes long, far larger than any save";
            return false;
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            problem = "it does not start with a serialization header";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, Options, leaveOpen: false);
            data = ToPlayerData(root);
        }
        catch (DamagedRecord e)
        {
            problem = e.Message;
            return false;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            problem = "it does not decode (" + e.GetType().Name + ": " + SafeText.Printable(e.Message) + ")";
            return false;
        }
        string? rangeProblem = PlayerDataValidator.FindProblem(data);
        if (rangeProblem != null)
        {
            data = null;
            problem = rangeProblem;
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>The exceptions the decoder and member access raise for bytes that are not a well-formed record.</summary>
    public static bool IsDecodeFailure(Exception e) => e is SerializationException or NotSupportedException
        or IOException or KeyNotFoundException or InvalidOperationException or InvalidCastException
        or ArgumentException or FormatException or OverflowException;

    private static PlayerData ToPlayerData(SerializationRecord root)
    {
        if (root is not ClassRecord record)
        {
            throw new DamagedRecord($"it holds a {root.RecordType} record, not a {PlayerDataWriter.ClassName}");
        }
        if (record.TypeName.Name != PlayerDataWriter.ClassName)
        {
            throw new DamagedRecord($"it holds a {SafeText.Printable(record.TypeName.FullName)}, not a {PlayerDataWriter.ClassName}");
        }
        return new PlayerData
        {
            Levels = ReadInt32Array(record, "levels", required: true),
            ActualExp = ReadInt32Array(record, "actualExp", required: true),
            Cash = ReadInt32(record, "cash", required: true),
            ChestAmount = ReadInt32(record, "chestAmount", required: true),
            Scraps = ReadInt32(record, "scraps", required: true),
            UnlockedWeapons = ReadBooleanArray(record, "unlockedWeapons"),
            UnlockedItems = ReadBooleanArray(record, "unlockedItems"),
            EnemiesKilled = ReadInt32Array(record, "enemiesKilled", required: false),
            TimePlayed = ReadTime(record),
            TotalCash = ReadInt32(record, "totalCash", required: false),
            TotalCoins = ReadInt32(record, "totalCoins", required: false),
            TotalItemsPicked = ReadInt32(record, "totalItemsPicked", required: false),
        };
    }

    // Records from before the statistics screen carry no kill counters and no totals: those read as absent.
    private static int ReadInt32(ClassRecord record, string member, bool required)
    {
        if (!Has(record, member, required))
        {
            return 0;
        }
        return record.GetInt32(member);
    }

    private static float ReadTime(ClassRecord record)
    {
        Has(record, "timePlayed", required: true);
        return record.GetSingle("timePlayed");
    }

    private static int[]? ReadInt32Array(ClassRecord record, string member, bool required)
    {
        if (!Has(record, member, required))
        {
            return null;
        }
        return Elements<int>(record, member, "int32", required);
    }

    private static bool[]? ReadBooleanArray(ClassRecord record, string member)
    {
        if (!record.HasMember(member))
        {
            return null;
        }
        return Elements<bool>(record, member, "bool", required: false);
    }

    private static T[]? Elements<T>(ClassRecord record, string member, string elementName, bool required)
        where T : struct
    {
        SerializationRecord? value = record.GetSerializationRecord(member);
        if (value == null)
        {
            return required ? throw new DamagedRecord($"{member} is missing") : null;
        }
        if (value is not SZArrayRecord<T> array)
        {
            throw new DamagedRecord($"{member} is not an array of {elementName}");
        }
        // Checked before the array is allocated: a damaged length never costs memory.
        int limit = PlayerDataValidator.MaxLength(member);
        if (array.Length > limit)
        {
            throw new DamagedRecord($"{member} has {array.Length} entries, more than {limit}");
        }
        return array.GetArray();
    }

    private static bool Has(ClassRecord record, string member, bool required)
    {
        if (record.HasMember(member))
        {
            return true;
        }
        return required ? throw new DamagedRecord($"it has no member {member}") : false;
    }

    private sealed class DamagedRecord(string message) : Exception(message);
}
