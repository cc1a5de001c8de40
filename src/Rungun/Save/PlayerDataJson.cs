/*
 * Converts a PlayerData to indented UTF-8 JSON for SaveCommands.Export and back for
 * SaveCommands.Import. Reading runs in stages: size, UTF-8, JSON syntax, then field names and
 * types in FromObject, then ranges in PlayerDataValidator. The private readers throw FieldProblem
 * at the first fault, and TryRead turns it into a false result with a reason. The key strings must
 * stay equal to PlayerDataWriter.MemberNames and, for arrays, to the names
 * PlayerDataValidator.MaxLength knows. No mutable state is shared between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Rungun.Save;

/// <summary>
/// The save as one JSON object whose keys are the record's member names, for players and support. Reading
/// walks the document by hand: only the twelve known keys, each with its own type, no type names and no
/// object binding. An import is range-checked like a save file before anything is written.
/// </summary>
public static class PlayerDataJson
{
    /// <summary>A JSON save is a few kilobytes at most; larger files are refused unread.</summary>
    public const int MaxJsonBytes = 1024 * 1024;

    /// <summary>
    /// A save nests two levels deep, the object and its arrays. Input nested deeper than four makes
    /// Parse throw JsonException, so TryRead reports it as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        MaxDepth = 4,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Every key is written, absent arrays as null, because FromObject refuses a file that lacks
    /// one. A TimePlayed that is NaN or infinite makes WriteNumber throw ArgumentException, since
    /// JSON has no such numbers.
    /// </summary>
    public static byte[] ToBytes(PlayerData data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteArray(json, "levels", data.Levels);
            WriteArray(json, "actualExp", data.ActualExp);
            json.WriteNumber("cash", data.Cash);
            json.WriteNumber("chestAmount", data.ChestAmount);
            json.WriteNumber("scraps", data.Scraps);
            WriteArray(json, "unlockedWeapons", data.UnlockedWeapons);
            WriteArray(json, "unlockedItems", data.UnlockedItems);
            WriteArray(json, "enemiesKilled", data.EnemiesKilled);
            json.WriteNumber("timePlayed", data.TimePlayed);
            json.WriteNumber("totalCash", data.TotalCash);
            json.WriteNumber("totalCoins", data.TotalCoins);
            json.WriteNumber("totalItemsPicked", data.TotalItemsPicked);
            json.WriteEndObject();
        }
        // The writer holds output back until it is disposed, so the newline must come after the
        // inner using block to land behind the closing brace.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads and checks a JSON save; on failure <paramref name="problem"/> names the field.</summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, out string problem)
    {
        data = null;
        if (bytes.Length > MaxJsonBytes)
        {
            problem = $"the file is {bytes.Length} bytes long, far larger than any save";
            return false;
        }
        // Parse does not vouch for the bytes inside strings. Reading a key with broken UTF-8 would
        // throw InvalidOperationException, which neither catch below handles.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            problem = "it is not UTF-8 text";
            return false;
        }
        try
        {
            // Editors on Windows like to start a UTF-8 file with a byte order mark.
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
            using JsonDocument document = JsonDocument.Parse(text, ReadOptions);
            // FromObject copies every value out, so the record outlives the disposed document. If
            // it throws, data is still null, as a false result promises.
            data = FromObject(document.RootElement);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (FieldProblem e)
        {
            problem = e.Message;
            return false;
        }
        // The types are right by now, but the values may not be: "cash": -5 parses and is refused
        // here as negative. A null levels or actualExp also gets this far and is refused as
        // missing, while null is accepted for the other three arrays.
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

    private static PlayerData FromObject(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FieldProblem("the file must hold one JSON object");
        }
        var data = new PlayerData();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty field in root.EnumerateObject())
        {
            // JsonDocument accepts repeated keys, and without this check the last one would
            // silently win. The name needs no SafeText, because an unknown key already threw at
            // its first appearance. Matching is case-sensitive, so "Cash" is an unknown key and
            // not a duplicate of "cash".
            if (!seen.Add(field.Name))
            {
                throw new FieldProblem($"{field.Name} appears twice");
            }
            JsonElement value = field.Value;
            switch (field.Name)
            {
                case "levels": data.Levels = ReadInt32Array(field.Name, value); break;
                case "actualExp": data.ActualExp = ReadInt32Array(field.Name, value); break;
                case "cash": data.Cash = ReadInt32(field.Name, value); break;
                case "chestAmount": data.ChestAmount = ReadInt32(field.Name, value); break;
                case "scraps": data.Scraps = ReadInt32(field.Name, value); break;
                case "unlockedWeapons": data.UnlockedWeapons = ReadBooleanArray(field.Name, value); break;
                case "unlockedItems": data.UnlockedItems = ReadBooleanArray(field.Name, value); break;
                case "enemiesKilled": data.EnemiesKilled = ReadInt32Array(field.Name, value); break;
                case "timePlayed": data.TimePlayed = ReadSingle(field.Name, value); break;
                case "totalCash": data.TotalCash = ReadInt32(field.Name, value); break;
                case "totalCoins": data.TotalCoins = ReadInt32(field.Name, value); break;
                case "totalItemsPicked": data.TotalItemsPicked = ReadInt32(field.Name, value); break;
                default: throw new FieldProblem($"{SafeText.Printable(field.Name)} is not a field of the save");
            }
        }
        // Without this pass an omitted number would read as 0 and an omitted array as null. The
        // first missing name in save file order is the one reported.
        foreach (string name in PlayerDataWriter.MemberNames)
        {
            if (!seen.Contains(name))
            {
                throw new FieldProblem($"{name} is missing");
            }
        }
        return data;
    }

    private static int ReadInt32(string name, JsonElement value)
    {
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 2.5 and for 2147483648, one above the maximum.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw new FieldProblem($"{name} must be a whole number from {int.MinValue} to {int.MaxValue}");
        }
        return number;
    }

    private static float ReadSingle(string name, JsonElement value)
    {
        // A number too large for a float, such as 1e39, can parse as infinity, hence the finite
        // test. Negative times pass here and are refused by the validator.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw new FieldProblem($"{name} must be a number of seconds");
        }
        return number;
    }

    private static int[]? ReadInt32Array(string name, JsonElement value)
    {
        if (!StartArray(name, value, out int length))
        {
            return null;
        }
        var numbers = new int[length];
        int i = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            // The index goes into the name, so a bad third level is reported as levels[2].
            numbers[i] = ReadInt32($"{name}[{i}]", entry);
            i++;
        }
        return numbers;
    }

    private static bool[]? ReadBooleanArray(string name, JsonElement value)
    {
        if (!StartArray(name, value, out int length))
        {
            return null;
        }
        var flags = new bool[length];
        int i = 0;
        foreach (JsonElement entry in value.EnumerateArray())
        {
            if (entry.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new FieldProblem($"{name}[{i}] must be true or false");
            }
            flags[i] = entry.GetBoolean();
            i++;
        }
        return flags;
    }

    /// <summary>Null stands for an absent array; the length is checked against the catalogue before allocating.</summary>
    private static bool StartArray(string name, JsonElement value, out int length)
    {
        // False means the value is null, not that it failed; failures throw. An empty array
        // returns true with length 0, so null and empty stay distinct.
        length = 0;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return false;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FieldProblem($"{name} must be an array or null");
        }
        length = value.GetArrayLength();
        // This is only an upper bound: three levels pass here, and the validator then demands
        // exactly four. A name unknown to MaxLength gets 0, so a new array key must be added there
        // or every non-empty array is refused.
        int limit = PlayerDataValidator.MaxLength(name);
        if (length > limit)
        {
            throw new FieldProblem($"{name} has {length} entries, more than {limit}");
        }
        return true;
    }

    private static void WriteArray(Utf8JsonWriter json, string name, int[]? values)
    {
        if (values == null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        foreach (int value in values)
        {
            json.WriteNumberValue(value);
        }
        json.WriteEndArray();
    }

    private static void WriteArray(Utf8JsonWriter json, string name, bool[]? values)
    {
        if (values == null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        foreach (bool value in values)
        {
            json.WriteBooleanValue(value);
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Kept apart from JsonException so that its message reaches the user without the "not valid
    /// JSON" prefix. It is thrown only beneath FromObject, whose one call sits inside TryRead's try
    /// block.
    /// </summary>
    private sealed class FieldProblem(string message) : Exception(message);
}
