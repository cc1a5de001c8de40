/*
 * Pins the level bonus tables of PlayerLevelStats, both their values and the set of tables itself.
 * Tables is the one source for both tests: the theory finds each field by name and compares its
 * values, and the fact compares the names and their order. Adding, renaming, moving or retuning a
 * table therefore fails until Tables is changed to match.
 */
using System.Globalization;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class PlayerLevelStatsTests
{
    /// <summary>Each table with its values for levels 1 to 32.</summary>
    public static readonly TheoryData<string, string> Tables = new()
    {
        { "BulletAccuracy", "0.5 0.5 0.5 0.5 1 1 1 1 1.5 1.5 1.5 1.5 2 2 2 2 2.5 2.5 2.5 2.5 3 3 3 3 3.5 3.5 3.5 3.5 4 4 4 4" },
        { "BulletAmmoMax", "0 1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8 8" },
        { "BulletCritChance", "0 0 2 2 2 2 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8 8 8 9 9 9 9 10 10" },
        { "RestoreBulletChance", "0 0 0 2 2 2 2 4 4 4 4 6 6 6 6 8 8 8 8 10 10 10 10 12 12 12 12 14 14 14 14 16" },
        { "ShellBullets", "1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8 8 8" },
        { "ShellReloadTime", "0 0.25 0.25 0.25 0.25 0.5 0.5 0.5 0.5 0.75 0.75 0.75 0.75 1 1 1 1 1.25 1.25 1.25 1.25 1.5 1.5 1.5 1.5 1.75 1.75 1.75 1.75 2 2 2" },
        { "ShellBulletSize", "0 0 0.1 0.1 0.1 0.1 0.2 0.2 0.2 0.2 0.3 0.3 0.3 0.3 0.4 0.4 0.4 0.4 0.5 0.5 0.5 0.5 0.6 0.6 0.6 0.6 0.7 0.7 0.7 0.7 0.8 0.8" },
        { "ShellLifeSteal", "0 0 0 1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8" },
        { "ScienceAmmoMax", "1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8 8 8" },
        { "ScienceBulletChance", "0 3 3 3 3 6 6 6 6 8 8 8 8 10 10 10 10 12 12 12 12 14 14 14 14 15 15 15 15 16 16 16" },
        { "ScienceCritChance", "0 0 2 2 2 2 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8 8 8 9 9 9 9 10 10" },
        { "ScienceAccuracy", "0 0 0 0.5 0.5 0.5 0.5 1 1 1 1 1.5 1.5 1.5 1.5 2 2 2 2 2.5 2.5 2.5 2.5 3 3 3 3 3.5 3.5 3.5 3.5 4" },
        { "BoltFireRate", "0.02 0.02 0.02 0.02 0.05 0.05 0.05 0.05 0.08 0.08 0.08 0.08 0.1 0.1 0.1 0.1 0.15 0.15 0.15 0.15 0.18 0.18 0.18 0.18 0.2 0.2 0.2 0.2 0.24 0.24 0.24 0.24" },
        { "BoltSpeed", "0 10 10 10 10 20 20 20 20 35 35 35 35 50 50 50 50 70 70 70 70 90 90 90 90 115 115 115 115 140 140 140" },
        { "BoltAccuracy", "0 0 1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8 8" },
        { "BoltDamage", "0 0 0 1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 5 5 5 5 6 6 6 6 7 7 7 7 8" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableHasIts32Values(string table, string values)
    {
        var stats = new PlayerLevelStats();
        // Reads the table from a new instance by name; a name with no public field ends in a null
        // reference.
        object field = typeof(PlayerLevelStats).GetField(table)!.GetValue(stats)!;
        // Values are compared as text so that int and float tables share one theory. The invariant
        // culture keeps the decimal point on machines that use a comma. A table of any other type
        // throws with its name.
        string[] actual = field switch
        {
            float[] floats => floats.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
            int[] ints => ints.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
            _ => throw new InvalidOperationException(table),
        };
        // The array comparison covers length as well as content, so a table with 31 or 33 entries
        // fails. Index 0 holds the value for level 1.
        Assert.Equal(values.Split(' '), actual);
    }

    [Fact]
    public void TheRecordHasExactlyTheSixteenTablesInOrder()
    {
        // Constants are public fields too, so they are filtered out before the names are compared.
        string[] fields = typeof(PlayerLevelStats).GetFields().Where(f => !f.IsLiteral).Select(f => f.Name).ToArray();
        Assert.Equal(Tables.Select(row => (string)row[0]).ToArray(), fields);
    }
}
