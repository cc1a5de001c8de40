/*
 * Covers the rules PlayerStats and the heart row keep. Health and will are counted in points, two
 * to a heart slot, and capacity plus will never exceeds the row's 40 points. The first tests set
 * numbers on a fixture's stats and read them back after a new run, a heal or a change of capacity.
 * The later ones check PlayerHealthbar, first as the pure function SlotAt and then as the sprites
 * the HUD shows after a hit, a heal or an item.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.Run;
using Slot = Rungun.PlayerCharacter.PlayerHealthbar.HeartSlot;

namespace Rungun.Tests.PlayerCharacter;

/// <summary>The player's numbers: starting health by class, healing and its caps, and the heart row that shows them.</summary>
public sealed class HealthTests
{
    [Theory]
    [InlineData(MainGameController.Classes.Commando, 10, 10, 0)]
    [InlineData(MainGameController.Classes.Gunslinger, 6, 6, 0)]
    [InlineData(MainGameController.Classes.Subject, 4, 4, 4)]
    [InlineData(MainGameController.Classes.Medic, 6, 6, 4)]
    [InlineData(MainGameController.Classes.Hunter, 6, 6, 0)]
    public void ANewRunStartsWithTheClasssHealth(MainGameController.Classes playerClass, int capacity, int health, int will)
    {
        using var fx = new PlayerFixture(playerClass: playerClass);
        Assert.Equal((capacity, health, will), (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill));
    }

    [Fact]
    public void StartingHealthOnALaterFloorKeepsTheCarriedNumbers()
    {
        using var fx = new PlayerFixture();
        (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill) = (8, 3, 2);
        // At this difficulty the call must leave the numbers alone, so a wounded player arrives on
        // the next floor as wounded as before.
        Game.Run.Difficulty = 1;
        fx.Player.SetPlayerStartingHealth();
        Assert.Equal((8, 3, 2), (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill));
    }

    [Theory]
    // capacity, health, will, amount, as will -> health, will
    [InlineData(6, 5, 0, 2, false, 6, 0)]     // a Medic's pack at 5 of 6 stops at 6
    [InlineData(6, 2, 0, 1, false, 3, 0)]
    [InlineData(36, 36, 3, 5, true, 36, 4)]   // will never passes the row's 40 points
    [InlineData(6, 6, 0, 3, true, 6, 3)]
    [InlineData(40, 40, 0, 2, true, 40, 0)]   // a full row of containers leaves no room for will
    public void HealingFillsUpToItsCapAndNeverRaisesTheCapacity(int capacity, int health, int will, int amount, bool asWill,
        int expectedHealth, int expectedWill)
    {
        // The tuple assignment below runs its setters from left to right. Capacity must come
        // first, because health and will are clamped against it as they are set.
        using var fx = new PlayerFixture();
        (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill) = (capacity, health, will);
        GameController.HealPlayer(amount, asWill);
        Assert.Equal((capacity, expectedHealth, expectedWill), (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill));
    }

    /// <summary>
    /// The setter does the clamping itself: -3 becomes 0 and 7 stops at the capacity of 6.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 6)]
    public void HealthIsClampedIntoItsContainers(int set, int expected)
    {
        using var fx = new PlayerFixture();
        fx.Stats.MaxHealth = 6;
        fx.Stats.CurHealth = set;
        Assert.Equal(expected, fx.Stats.CurHealth);
    }

    [Fact]
    public void FewerContainersBringHealthAndWillBackIntoRange()
    {
        using var fx = new PlayerFixture();
        (fx.Stats.MaxHealth, fx.Stats.CurHealth, fx.Stats.CurWill) = (10, 10, 30);
        // Capacity 10 and will 30 fill the 40 points exactly, so any added capacity has to push
        // will out.
        Assert.Equal(30, fx.Stats.CurWill);
        // Raising capacity to 36 leaves 40 - 36 = 4 points for will, while health stays at 10.
        fx.Stats.MaxHealth = 36;
        Assert.Equal((10, 4), (fx.Stats.CurHealth, fx.Stats.CurWill));
        // Lowering capacity cuts health to 4. There is room for 36 points of will again, but the
        // lost will does not return.
        fx.Stats.MaxHealth = 4;
        Assert.Equal((4, 4), (fx.Stats.CurHealth, fx.Stats.CurWill));
    }

    /// <summary>
    /// A slot stands for two points. In the third row health 3 of 6 gives one full, one half and
    /// one empty heart, and will 5 then gives two steel hearts and a half one. Will starts after
    /// the last container, even an empty one.
    /// </summary>
    public static TheoryData<int, int, int, string> Rows() => new()
    {
        // health, capacity, will -> the 20 slots: F full, H half, E empty, W steel, w half steel, . blank
        { 4, 4, 4, "FFWW................" },       // the Subject's start
        { 10, 10, 0, "FFFFF..............." },     // the Commando's start
        { 3, 6, 5, "FHEWWw.............." },
        { 0, 6, 0, "EEE................." },
        { 1, 2, 1, "Hw.................." },
        { 20, 20, 20, "FFFFFFFFFFWWWWWWWWWW" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheHeartRowShowsContainersThenWill(int health, int capacity, int will, string row)
    {
        // Asks for the 20 slots one by one and turns each into a letter, so a failure shows the
        // whole row at once.
        string shown = string.Concat(Enumerable.Range(0, PlayerStats.HeartSlots).Select(i => PlayerHealthbar.SlotAt(i, health, capacity, will) switch
        {
            Slot.Full => 'F',
            Slot.Half => 'H',
            Slot.Empty => 'E',
            Slot.Will => 'W',
            Slot.HalfWill => 'w',
            _ => '.',
        }));
        Assert.Equal(row, shown);
    }

    [Fact]
    public void TheHudsRowShowsTheHeartArtAfterEveryChange()
    {
        using var fx = new PlayerFixture(art: true);
        PlayerHealthbar bar = GameFixture.Get<PlayerHealthbar>(ObjectNames.Hud.Healthbar);
        Assert.Equal(["Heart", "Heart", "Heart", "Heart", "Heart", "HeartNo"], Shown(bar, 6));
        // Three points off 10 leave 7: three full hearts, a half one and an empty one. The row is
        // read without stepping a frame, so the change itself must redraw it.
        fx.Player.DamagePlayer(3, false);
        Assert.Equal(["Heart", "Heart", "Heart", "HeartHalf", "HeartEmpty", "HeartNo"], Shown(bar, 6));
        GameController.HealPlayer(3, true);
        Assert.Equal(["Heart", "Heart", "Heart", "HeartHalf", "HeartEmpty", "WillFull", "WillHalf", "HeartNo"], Shown(bar, 8));
    }

    /// <summary>
    /// The new containers arrive filled. From five hearts the row grows to six or seven full ones,
    /// and the slot after them must still be blank.
    /// </summary>
    [Theory]
    [InlineData(ItemIds.ChickenLeg, 6)]
    [InlineData(ItemIds.RoyaleWithCheese, 7)]
    [InlineData(ItemIds.RatsTail, 6)]
    public void AnItemThatAddsHeartContainersRedrawsTheRow(int item, int hearts)
    {
        using var fx = new PlayerFixture(art: true);
        PlayerHealthbar bar = GameFixture.Get<PlayerHealthbar>(ObjectNames.Hud.Healthbar);
        Assert.Equal(["Heart", "Heart", "Heart", "Heart", "Heart", "HeartNo"], Shown(bar, 6));

        Game.Level!.PickUpItem(item);

        Assert.Equal([.. Enumerable.Repeat("Heart", hearts), "HeartNo"], Shown(bar, hearts + 1));
    }

    private static string[] Shown(PlayerHealthbar bar, int slots)
    {
        string[] names = ["Heart", "HeartHalf", "HeartEmpty", "HeartNo", "WillFull", "WillHalf"];
        // Finds the name of a shown sprite by comparing it by reference with the loaded art. A
        // sprite that is none of the six becomes "?", which makes the comparison fail visibly.
        return bar.Hearts.Take(slots)
            .Select(h => names.FirstOrDefault(n => ReferenceEquals(Resources.Load<Sprite>(n), h!.Sprite)) ?? "?")
            .ToArray();
    }
}
