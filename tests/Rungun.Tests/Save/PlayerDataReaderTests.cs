/*
 * Checks that PlayerDataReader takes good binary saves and refuses damaged ones with a reason.
 * Good input comes from PlayerDataWriter or, to stand for other programs and older saves, from
 * SaveFixtures.Record, which is given the members one by one. Damaged input is a valid file cut
 * short, a record with one member replaced, added or removed by the helpers at the end, or raw
 * bytes. A refusal must return false, leave the data null where that is checked, and explain
 * itself in problem.
 */
using System.Text;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class PlayerDataReaderTests
{
    /// <summary>
    /// A member in the tables below is a name, one of these types and a value of the matching .NET
    /// type: int, float, int[] or bool[]. A null value stands for a null array.
    /// </summary>
    private const NrbfMemberType I = NrbfMemberType.Int32;
    private const NrbfMemberType F = NrbfMemberType.Single;
    private const NrbfMemberType IA = NrbfMemberType.Int32Array;
    private const NrbfMemberType BA = NrbfMemberType.BooleanArray;

    [Fact]
    public void EveryFieldSurvivesARoundTrip()
    {
        PlayerData written = SaveFixtures.Full();

        Assert.True(PlayerDataReader.TryRead(PlayerDataWriter.ToBytes(written), out PlayerData? read, out string problem), problem);

        Assert.Equal(written.Levels, read.Levels);
        Assert.Equal(written.ActualExp, read.ActualExp);
        Assert.Equal(written.Cash, read.Cash);
        Assert.Equal(written.ChestAmount, read.ChestAmount);
        Assert.Equal(written.Scraps, read.Scraps);
        Assert.Equal(written.UnlockedWeapons, read.UnlockedWeapons);
        Assert.Equal(written.UnlockedItems, read.UnlockedItems);
        Assert.Equal(written.EnemiesKilled, read.EnemiesKilled);
        Assert.Equal(written.TimePlayed, read.TimePlayed);
        Assert.Equal(written.TotalCash, read.TotalCash);
        Assert.Equal(written.TotalCoins, read.TotalCoins);
        Assert.Equal(written.TotalItemsPicked, read.TotalItemsPicked);
    }

    /// <summary>
    /// Null is a valid value for these three arrays, unlike levels, whose null is refused in
    /// DamagedFiles.
    /// </summary>
    [Fact]
    public void NullArraysReadAsAbsent()
    {
        PlayerData written = SaveFixtures.Full();
        written.UnlockedWeapons = null;
        written.UnlockedItems = null;
        written.EnemiesKilled = null;

        Assert.True(PlayerDataReader.TryRead(PlayerDataWriter.ToBytes(written), out PlayerData? read, out _));

        Assert.Null(read.UnlockedWeapons);
        Assert.Null(read.UnlockedItems);
        Assert.Null(read.EnemiesKilled);
    }

    [Fact]
    public void AnotherProgramsRecordReadsByMemberName()
    {
        // Another library, another member order, a namespace on the class and an extra member.
        byte[] bytes = SaveFixtures.Record("Tools.PlayerData",
            ("totalItemsPicked", I, 4),
            ("timePlayed", F, 12.5f),
            ("note", I, 99),
            ("scraps", I, 2),
            ("chestAmount", I, 0),
            ("cash", I, 10),
            ("actualExp", IA, new[] { 1, 2, 3, 4 }),
            ("levels", IA, new[] { 2, 3, 4, 5 }),
            ("unlockedItems", BA, new[] { true }),
            ("unlockedWeapons", BA, new[] { false, true }),
            ("enemiesKilled", IA, new[] { 1, 2, 3, 4 }),
            ("totalCash", I, 6),
            ("totalCoins", I, 7));

        Assert.True(PlayerDataReader.TryRead(bytes, out PlayerData? read, out string problem), problem);

        Assert.Equal(new[] { 2, 3, 4, 5 }, read.Levels);
        Assert.Equal(new[] { 1, 2, 3, 4 }, read.ActualExp);
        // The seven numbers all differ from each other and from the 99 in note, so a value taken
        // by position instead of by name would show up here.
        Assert.Equal((10, 0, 2, 12.5f, 6, 7, 4), (read.Cash, read.ChestAmount, read.Scraps, read.TimePlayed, read.TotalCash, read.TotalCoins, read.TotalItemsPicked));
        Assert.Equal(new[] { false, true }, read.UnlockedWeapons);
        Assert.Equal(new[] { true }, read.UnlockedItems);
        Assert.Equal(new[] { 1, 2, 3, 4 }, read.EnemiesKilled);
    }

    /// <summary>
    /// Missing unlock and kill arrays read as null and missing totals as 0. Not every member may be
    /// left out: DamagedFiles has records without levels or timePlayed refused.
    /// </summary>
    [Fact]
    public void ARecordFromBeforeUnlocksAndStatisticsReadsWithThoseAbsent()
    {
        byte[] bytes = SaveFixtures.Record("PlayerData", SaveFixtures.OldestMembers());

        Assert.True(PlayerDataReader.TryRead(bytes, out PlayerData? read, out string problem), problem);

        Assert.Equal(new[] { 3, 1, 1, 2 }, read.Levels);
        Assert.Equal((80, 1, 6, 600f), (read.Cash, read.ChestAmount, read.Scraps, read.TimePlayed));
        Assert.Null(read.UnlockedWeapons);
        Assert.Null(read.UnlockedItems);
        Assert.Null(read.EnemiesKilled);
        Assert.Equal((0, 0, 0), (read.TotalCash, read.TotalCoins, read.TotalItemsPicked));
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a part of the expected reason. Bytes that
    /// cannot be decoded give a general reason, while a record that decodes but breaks a rule must
    /// name the member and, for a bad entry, its index and value, as in levels[1] = 0.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        // The cuts below are positions in these bytes. The header is one type byte and four
        // int32s, so 17 bytes keep just that. The library record ends at byte 84 and the name
        // levels at 111, so a cut at 120 loses the last letter of actualExp. The kills array takes
        // 30 bytes and the end mark one, so dropping 30 leaves only the type byte of that array.
        byte[] valid = PlayerDataWriter.ToBytes(SaveFixtures.Full());
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "serialization header" },
            { "text", Encoding.UTF8.GetBytes("{\"levels\":[1,1,1,1]}"), "serialization header" },
            { "header only", valid[..17], "decode" },
            { "cut in the class record", valid[..120], "decode" },
            { "cut in the arrays", valid[..(valid.Length - 30)], "decode" },
            { "no message end", valid[..^1], "decode" },
            { "another class", SaveFixtures.Record("StoredSettings", SaveFixtures.OldestMembers()), "StoredSettings" },
            { "a primitive, not a class", Root(Convert.FromHexString("08" + "08" + "05000000")), "decode" },
            { "cash as float32", Replace(SaveFixtures.OldestMembers(), ("cash", F, 80f)), "decode" },
            { "levels as an int32", Replace(SaveFixtures.OldestMembers(), ("levels", I, 1)), "decode" },
            { "levels as bools", Replace(SaveFixtures.OldestMembers(), ("levels", BA, new[] { true, true, true, true })), "levels is not an array of int32" },
            { "weapons as ints", Add(("unlockedWeapons", IA, new[] { 1 })), "unlockedWeapons is not an array of bool" },
            { "levels missing", Remove("levels"), "no member levels" },
            { "time missing", Remove("timePlayed"), "no member timePlayed" },
            { "levels null", Replace(SaveFixtures.OldestMembers(), ("levels", IA, null)), "levels is missing" },
            { "5000 weapon flags", Add(("unlockedWeapons", BA, new bool[5000])), "more than 42" },
            { "67 item flags", Add(("unlockedItems", BA, new bool[67])), "more than 66" },
            { "six classes of kills", Add(("enemiesKilled", IA, new int[6])), "more than 5" },
            { "three levels", Replace(SaveFixtures.OldestMembers(), ("levels", IA, new[] { 1, 1, 1 })), "levels has 3 entries" },
            { "level 0", Replace(SaveFixtures.OldestMembers(), ("levels", IA, new[] { 1, 0, 1, 1 })), "levels[1] = 0" },
            { "level 33", Replace(SaveFixtures.OldestMembers(), ("levels", IA, new[] { 1, 1, 1, 33 })), "levels[3] = 33" },
            { "negative experience", Replace(SaveFixtures.OldestMembers(), ("actualExp", IA, new[] { 0, -1, 0, 0 })), "actualExp[1] = -1" },
            { "negative cash", Replace(SaveFixtures.OldestMembers(), ("cash", I, -5)), "cash = -5" },
            { "negative kills", Add(("enemiesKilled", IA, new[] { 0, 0, -2 })), "enemiesKilled[2] = -2" },
            { "time not a number", Replace(SaveFixtures.OldestMembers(), ("timePlayed", F, float.NaN)), "timePlayed" },
            { "negative time", Replace(SaveFixtures.OldestMembers(), ("timePlayed", F, -1f)), "timePlayed" },
            { "too large", new byte[PlayerDataLimits.MaxFileBytes + 1], "larger than any save" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesAreRefusedWithAReason(string kind, byte[] bytes, string reason)
    {
        // The label is the assertion's message, so a file wrongly accepted is reported by its
        // kind.
        Assert.False(PlayerDataReader.TryRead(bytes, out PlayerData? read, out string problem), kind);
        Assert.Null(read);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeClaimedArrayLengthIsRefusedWithoutTryingToRead()
    {
        byte[] bytes = PlayerDataWriter.ToBytes(SaveFixtures.Full());
        // The levels array is the first array record: type 15, id 3, then its length.
        int at = Convert.ToHexString(bytes).IndexOf("0F03000000", StringComparison.Ordinal) / 2 + 5;
        // This claims 2,147,483,632 entries, 15 below int.MaxValue: still a positive int32, but
        // far more than the file holds. The index in the hex text was halved to get a byte
        // position, and the 5 skips the type byte and the id.
        BitConverter.GetBytes(0x7FFF_FFF0).CopyTo(bytes, at);

        Assert.False(PlayerDataReader.TryRead(bytes, out _, out string problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsRefused()
    {
        byte[] valid = PlayerDataWriter.ToBytes(SaveFixtures.Full());
        // Starts at the empty file and stops one byte short of the whole, since the whole file is
        // valid. The last cut lacks only the message end.
        for (int length = 0; length < valid.Length; length++)
        {
            Assert.False(PlayerDataReader.TryRead(valid[..length], out _, out _), $"cut at {length}");
        }
    }

    /// <summary>
    /// Wraps a body in the 17-byte stream header and the message end byte 0x0B, so that only the
    /// body can be at fault.
    /// </summary>
    private static byte[] Root(byte[] body) => [.. Convert.FromHexString("0001000000FFFFFFFF0100000000000000"), .. body, 0x0B];

    /// <summary>
    /// Writes the replacement into the caller's own array, which is changed afterwards, and keeps
    /// the member's position. A name that matches nothing leaves the record as it was, and a row
    /// built that way would hold a valid file.
    /// </summary>
    private static byte[] Replace((string Name, NrbfMemberType Type, object? Value)[] members, (string Name, NrbfMemberType Type, object? Value) replacement)
    {
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i].Name == replacement.Name)
            {
                members[i] = replacement;
            }
        }
        return SaveFixtures.Record("PlayerData", members);
    }

    /// <summary>
    /// Meant for members that the oldest record lacks, such as unlockedWeapons; the new one goes
    /// last, which is fine because members are read by name.
    /// </summary>
    private static byte[] Add((string Name, NrbfMemberType Type, object? Value) extra) =>
        SaveFixtures.Record("PlayerData", [.. SaveFixtures.OldestMembers(), extra]);

    /// <summary>
    /// FindAll builds a new array in the same order, without the named member.
    /// </summary>
    private static byte[] Remove(string name) =>
        SaveFixtures.Record("PlayerData", Array.FindAll(SaveFixtures.OldestMembers(), m => m.Item1 != name));
}
