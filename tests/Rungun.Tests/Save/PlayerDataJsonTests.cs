/*
 * Checks the JSON form of a save in both directions: ToBytes must give an object that TryRead
 * turns back into the same data, and TryRead must refuse bad input with a reason that names the
 * trouble. The bad inputs are mostly a valid export with one field changed by Edit or Remove, so
 * nothing else in them can cause the refusal. Both helpers cut the exported text by position and
 * depend on its layout.
 */
using System.Text.Json;
using System.Text;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class PlayerDataJsonTests
{
    [Fact]
    public void AnExportReadsBackToTheSameSaveFile()
    {
        PlayerData data = SaveFixtures.Full();
        data.UnlockedItems = null;

        Assert.True(PlayerDataJson.TryRead(PlayerDataJson.ToBytes(data), out PlayerData? read, out string problem), problem);

        // Comparing the binary saves covers the members in one step, including the array set to
        // null above.
        Assert.Equal(PlayerDataWriter.ToBytes(data), PlayerDataWriter.ToBytes(read));
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkReads()
    {
        byte[] json = [0xEF, 0xBB, 0xBF, .. PlayerDataJson.ToBytes(SaveFixtures.Full())];

        Assert.True(PlayerDataJson.TryRead(json, out PlayerData? read, out string problem), problem);
        Assert.Equal(1234, read.Cash);
    }

    [Fact]
    public void TheExportIsOneObjectKeyedByMemberNames()
    {
        using JsonDocument json = JsonDocument.Parse(PlayerDataJson.ToBytes(SaveFixtures.Full()));

        var keys = new List<string>();
        foreach (JsonProperty property in json.RootElement.EnumerateObject())
        {
            keys.Add(property.Name);
        }
        // Compares the order and the number of the keys as well as their names.
        Assert.Equal(PlayerDataWriter.MemberNames, keys);
        // A quarter is exact in binary, so the value passes through float and double without
        // rounding.
        Assert.Equal(3725.25, json.RootElement.GetProperty("timePlayed").GetDouble());
        Assert.Equal(JsonValueKind.True, json.RootElement.GetProperty("unlockedWeapons")[0].ValueKind);
    }

    /// <summary>
    /// Each row holds a label, the JSON text and a part of the expected reason. Edit pastes its
    /// value in as raw text, so a value can bring a further member with it: cash set to 1, "cash":
    /// 2 gives the key twice.
    /// </summary>
    public static TheoryData<string, string, string> InvalidImports() => new()
    {
        { "not JSON", "levels: 1", "not valid JSON" },
        { "an array", "[1, 2]", "one JSON object" },
        { "level 33", Edit("levels", "[1, 1, 33, 1]"), "levels[2] = 33" },
        { "level as text", Edit("levels", "[1, \"2\", 1, 1]"), "levels[1] must be a whole number" },
        { "fractional cash", Edit("cash", "1.5"), "cash must be a whole number" },
        { "cash beyond int32", Edit("cash", "3000000000"), "cash must be a whole number" },
        { "negative scraps", Edit("scraps", "-1"), "scraps = -1" },
        { "flag as number", Edit("unlockedItems", "[1, 0]"), "unlockedItems[0] must be true or false" },
        { "43 weapon flags", Edit("unlockedWeapons", "[" + string.Join(",", Enumerable.Repeat("false", 43)) + "]"), "unlockedWeapons has 43 entries, more than 42" },
        { "kills as object", Edit("enemiesKilled", "{\"a\": 1}"), "enemiesKilled must be an array or null" },
        { "time as text", Edit("timePlayed", "\"1h\""), "timePlayed must be a number" },
        { "levels null", Edit("levels", "null"), "levels is missing" },
        { "unknown field", Edit("cash", "1, \"$type\": \"System.IO.FileInfo\""), "$type is not a field of the save" },
        { "twice", Edit("cash", "1, \"cash\": 2"), "cash appears twice" },
        { "field missing", Remove("totalCoins"), "totalCoins is missing" },
        { "nested too deep", Edit("levels", "[[[[1]]]]"), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(InvalidImports))]
    public void AnInvalidImportIsRefusedNamingTheField(string kind, string json, string reason)
    {
        Assert.False(PlayerDataJson.TryRead(Encoding.UTF8.GetBytes(json), out PlayerData? data, out string problem), kind);
        Assert.Null(data);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefused()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, and the letter that follows the replaced c cannot
        // complete it.
        byte[] json = PlayerDataJson.ToBytes(SaveFixtures.Full());
        // A broken byte inside a key: the parser lets it through, reading the key's name would not.
        json[Array.IndexOf(json, (byte)'c')] = 0xC3;

        Assert.False(PlayerDataJson.TryRead(json, out _, out string problem));
        Assert.Contains("not UTF-8", problem, StringComparison.Ordinal);
    }

    // The exported text with one field's value replaced.
    private static string Edit(string field, string value)
    {
        string json = Encoding.UTF8.GetString(PlayerDataJson.ToBytes(SaveFixtures.Full()));
        using JsonDocument document = JsonDocument.Parse(json);
        string old = document.RootElement.GetProperty(field).GetRawText();
        string key = "\"" + field + "\": ";
        // Relies on the exporter writing a colon and one space after the key. For "cash": 1234 the
        // position is that of the 1, and the four characters of the old value give way to the new
        // one.
        int at = json.IndexOf(key, StringComparison.Ordinal) + key.Length;
        return json[..at] + value + json[(at + old.Length)..];
    }

    private static string Remove(string field)
    {
        string json = Encoding.UTF8.GetString(PlayerDataJson.ToBytes(SaveFixtures.Full()));
        // Cuts from the line break before the field up to the next one, so the field's trailing
        // comma goes too. This suits a field that stands on one line and is not the last; without
        // the last field, the one before it would end in a stray comma.
        int start = json.LastIndexOf('\n', json.IndexOf("\"" + field + "\"", StringComparison.Ordinal));
        int end = json.IndexOf('\n', start + 1);
        return json[..start] + json[end..];
    }
}
