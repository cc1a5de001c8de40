/*
 * Checks what the deal room offers, what a purchase costs in health and when a purchase is
 * refused. The tests build a RewardLevel and run one frame, then call Stock, which narrows the
 * unlocked items and restocks the controller with one kind of deal. Where a purchase is made, a
 * HealthPlayer is installed first so the payment can be read back from Game.Player's health and
 * will. Results are also read from the lists in Game.Run and the controller's slots, so those must
 * be set before Restock draws from them.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.Rewards;
using Rungun.Tests.Run;

namespace Rungun.Tests.Economy;

/// <summary>The deal room: items paid for with heart containers, steel deals turning them into will, and what is on offer.</summary>
public sealed class DealTests
{
    /// <summary>
    /// Looks the controller up by object name on each access, so a level must already be running.
    /// </summary>
    private static DealController Deal => GameFixture.Get<DealController>(ObjectNames.DealController);

    /// <summary>Only these items unlocked, none dropped yet, and a deal of the kind stocked anew.</summary>
    private static DealController Stock(RewardLevel level, DealController.DealType kind, params int[] unlocked)
    {
        bool[] flags = level.Items.Items.UnlockedItems;
        // This is the level's own array, edited in place, so that Restock sees the narrowed set.
        Array.Clear(flags);
        foreach (int id in unlocked)
        {
            flags[id] = true;
        }
        Game.Run.PlayerItemsDropped.Clear();
        // Starts from the full chance so that a test can see Restock drop it to 0 when no
        // candidate is left.
        level.Level.DealChance = GameController.FullDealChance;
        DealController deal = Deal;
        deal.Restock(kind);
        return deal;
    }

    [Fact]
    public void AShieldingSupplyDealAtTenHealthLeavesFourHealthAndSixWill()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        HealthPlayer player = HealthPlayer.Install(max: 10, current: 10);
        DealController deal = Stock(level, DealController.DealType.Steel, ItemIds.ShieldingSupply);
        Assert.Equal(ItemIds.ShieldingSupply, deal.ItemsInSlots[0]);
        // A heart is two points: 3 hearts take 6 of the 10 maximum, leaving 4, and the steel deal
        // gives those 6 points back as will.
        Assert.Equal("3 hearts", deal.PriceText!.Text);
        Assert.True(deal.CanBuy);

        deal.Buy();

        Assert.Equal((4, 4, 6), (player.MaxHealth, player.CurHealth, player.CurWill));
        // Two full hearts, then three steel hearts.
        Assert.Equal(
            [PlayerHealthbar.HeartSlot.Full, PlayerHealthbar.HeartSlot.Full, PlayerHealthbar.HeartSlot.Will, PlayerHealthbar.HeartSlot.Will,
                PlayerHealthbar.HeartSlot.Will, PlayerHealthbar.HeartSlot.Blank],
            Enumerable.Range(0, 6).Select(i => PlayerHealthbar.SlotAt(i, player.CurHealth, player.MaxHealth, player.CurWill)));
        Assert.Contains(ItemIds.ShieldingSupply, Game.Run.PlayerItems!);
        Assert.Contains(ItemIds.ShieldingSupply, Game.Run.PlayerItemsDropped);
        Assert.False(deal.Selectable[0]);
    }

    /// <summary>
    /// Four hearts are 8 points. A maximum of 8 would leave nothing and 9 would leave a single
    /// point, so both are refused; 10 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void AThirdHandMutationForFourHeartsNeedsMoreThanFourContainers(int maxHealth, bool open)
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        HealthPlayer player = HealthPlayer.Install(max: maxHealth, current: maxHealth, will: 3);
        DealController deal = Stock(level, DealController.DealType.Mutation, ItemIds.ThirdHand);
        Assert.Equal(4, deal.Price);
        Assert.Equal(open, deal.CanBuy);

        // Called even when CanBuy is false: Buy has to refuse by itself, changing neither health
        // nor items and giving a reason.
        deal.Buy();

        if (open)
        {
            Assert.Equal((2, 2, 3), (player.MaxHealth, player.CurHealth, player.CurWill));
            Assert.Contains(ItemIds.ThirdHand, Game.Run.PlayerItems!);
        }
        else
        {
            Assert.Equal((maxHealth, maxHealth, 3), (player.MaxHealth, player.CurHealth, player.CurWill));
            Assert.DoesNotContain(ItemIds.ThirdHand, Game.Run.PlayerItems!);
            Assert.True(deal.Selectable[0]);
            Assert.Equal(DealController.TooFewHearts, deal.ReasonText!.Text);
        }
    }

    [Fact]
    public void WithOneCandidateOnlySlotZeroSellsAndWithNoneTheMapStopsOfferingDeals()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        // A steel item and an ordinary one are not mutations, and a mutation already dropped is not offered again.
        DealController deal = Stock(level, DealController.DealType.Mutation, ItemIds.IronLungs, ItemIds.ThirdHand, ItemIds.BionicArms,
            ItemIds.Horseshoe);
        // Stock empties the dropped list, so this entry has to be added after it and the slots
        // drawn again.
        Game.Run.PlayerItemsDropped.Add(ItemIds.ThirdHand);
        deal.Restock(DealController.DealType.Mutation);
        Assert.Equal([ItemIds.IronLungs, -1, -1], deal.ItemsInSlots);
        Assert.Equal([true, false, false], deal.Selectable);
        // Slot 2 is empty, so choosing it must leave the selection where it was.
        deal.SelectSlot(2);
        Assert.Equal(0, deal.ActiveSlot);
        Assert.Equal(GameController.FullDealChance, level.Level.DealChance);

        // Marks the last remaining mutation as dropped, which leaves Restock without any
        // candidate.
        Game.Run.PlayerItemsDropped.Add(ItemIds.IronLungs);
        deal.Restock(DealController.DealType.Mutation);
        Assert.Equal([false, false, false], deal.Selectable);
        Assert.Equal(0, level.Level.DealChance);
        Assert.False(deal.CanBuy);
    }

    [Fact]
    public void AfterSlotZeroIsBoughtTheButtonStaysOffUntilAnotherIsChosenAndANewFloorRestocks()
    {
        using var level = new RewardLevel();
        level.Items.Fixture.Frame();
        HealthPlayer.Install(max: 20, current: 20);
        // ThirdHand and IronLungs are mutations, unlocked here to show that a steel deal passes
        // them over.
        DealController deal = Stock(level, DealController.DealType.Steel, ItemIds.BionicArms, ItemIds.BionicLegs, ItemIds.Exoskeleton,
            ItemIds.ThirdHand, ItemIds.IronLungs, ItemIds.ScaleSkin);
        Assert.All(deal.Selectable, Assert.True);
        Assert.All(deal.ItemsInSlots, id => Assert.Equal(Item.Steel, level.Items.Items.Items[id].Type));

        deal.Buy();

        // No slot lies below 0 to fall back to, so the selection rests on the sold one and CanBuy
        // turns false.
        Assert.Equal(0, deal.ActiveSlot);
        Assert.False(deal.CanBuy);
        level.Items.Fixture.Frames(60);
        deal.SelectSlot(1);
        Assert.True(deal.CanBuy);

        // The room shows the sold slot again when entered again; only the next floor stocks it anew.
        deal.Layout!.SetActive(false);
        deal.Layout.SetActive(true);
        Assert.False(deal.Selectable[0]);
        // Puts the bought item back among the candidates before the new floor's draw.
        Game.Run.PlayerItemsDropped.Clear();
        deal.ResetDeal();
        Assert.All(deal.Selectable, Assert.True);
        Assert.Equal(0, deal.ActiveSlot);
    }
}
