using System.Text;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class PlayerDataWriterTests
{
    // Built from the MS-NRBF record layouts, not from the writer: little-endian int32s, strings as a 7-bit
    // length then UTF-8, record type codes 0 header, 12 library, 5 class with members and types, 9 member
    // reference, 10 null, 15 single-dimension primitive array, 11 message end; binary type 0 primitive,
    // 7 primitive array; primitive type 1 bool, 8 int32, 11 float32.
    [Fact]
    public void OneRecordIsLaidOutByteForByte()
    {
        var data = new PlayerData
        {
            Levels = new[] { 1, 2, 32, 4 },
            ActualExp = new[] { 0, 5, 0, 17 },
            Cash = 100,
            ChestAmount = 3,
            Scraps = 7,
            UnlockedWeapons = new[] { true, false, true },
            UnlockedItems = null,
            EnemiesKilled = new[] { 10, 0, 0, 0, 2 },
            TimePlayed = 3725.5f,
            TotalCash = 250,
            TotalCoins = 1000,
            TotalItemsPicked = 29,
        };

        var expected = new List<byte>();
        expected.AddRange(Hex("00 01000000 FFFFFFFF 01000000 00000000"));
        expected.AddRange(Hex("0C 02000000"));
        expected.AddRange(Text("Rungun, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));
        expected.AddRange(Hex("05 01000000"));
        expected.AddRange(Text("PlayerData"));
        expected.AddRange(Hex("0C000000"));
        foreach (string name in new[] { "levels", "actualExp", "cash", "chestAmount", "scraps", "unlockedWeapons",
            "unlockedItems", "enemiesKilled", "timePlayed", "totalCash", "totalCoins", "totalItemsPicked" })
        {
            expected.AddRange(Text(name));
        }
        expected.AddRange(Hex("07 07 00 00 00 07 07 07 00 00 00 00"));
        expected.AddRange(Hex("08 08 08 08 08 01 01 08 0B 08 08 08"));
        expected.AddRange(Hex("02000000"));
        expected.AddRange(Hex("09 03000000  09 04000000  64000000 03000000 07000000"));
        expected.AddRange(Hex("09 05000000  0A  09 06000000"));
        expected.AddRange(Hex("00D86845  FA000000 E8030000 1D000000"));
        expected.AddRange(Hex("0F 03000000 04000000 08  01000000 02000000 20000000 04000000"));
        expected.AddRange(Hex("0F 04000000 04000000 08  00000000 05000000 00000000 11000000"));
        expected.AddRange(Hex("0F 05000000 03000000 01  01 00 01"));
        expected.AddRange(Hex("0F 06000000 05000000 08  0A000000 00000000 00000000 00000000 02000000"));
        expected.AddRange(Hex("0B"));

        Assert.Equal(Convert.ToHexString(expected.ToArray()), Convert.ToHexString(PlayerDataWriter.ToBytes(data)));
    }

    [Fact]
    public void OneArrayHeldByTwoMembersIsWrittenOnce()
    {
        var data = SaveFixtures.Full();
        data.ActualExp = data.Levels;
        data.UnlockedItems = null;

        string hex = Convert.ToHexString(PlayerDataWriter.ToBytes(data));

        // levels and actualExp both refer to array 3; weapons are 4, kills 5, and there is no array 6.
        Assert.Contains("0903000000" + "0903000000", hex, StringComparison.Ordinal);
        Assert.Equal(1, Count(hex, "0F0300000004000000"));
        Assert.Equal(1, Count(hex, "0F040000002A000000"));
        Assert.Equal(1, Count(hex, "0F0500000005000000"));
        Assert.Equal(0, Count(hex, "0F06000000"));
    }

    private static int Count(string text, string fragment)
    {
        int count = 0;
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    private static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    // A length-prefixed string shorter than 128 bytes: one length byte, then the UTF-8 bytes.
    private static byte[] Text(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        Assert.True(utf8.Length < 128);
        return [(byte)utf8.Length, .. utf8];
    }
}
